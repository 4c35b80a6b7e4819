/*
 * Answers the three lookups without any network call: a settable IP text, a mostly fixed
 * geolocation record and the time of the given provider. The two settable answers are read on each
 * request, so a change shows from the next reply on.
 */
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.Backend;

/// <summary>The public IP lookup, the geolocation lookup and the clock.</summary>
internal sealed class LookupApi(TimeProvider time)
{
    public string IpAnswer { get; set; } = "203.0.113.7";

    public string CountryCode { get; set; } = "FR";

    public RawReply Ip() => BackendReplies.Text(IpAnswer);

    public RawReply Geo(BackendRequest request)
    {
        // The address is only echoed back, never looked up; a query without "ip" echoes an empty
        // string.
        var ip = FormPairs.Get(FormPairs.Parse(request.Query), "ip") ?? string.Empty;
        return BackendReplies.Json(200, new JsonObject
        {
            ["geoplugin_request"] = ip,
            ["geoplugin_status"] = 200,
            ["geoplugin_city"] = "Lyon",
            ["geoplugin_region"] = "Auvergne-Rhone-Alpes",
            ["geoplugin_regionCode"] = "ARA",
            ["geoplugin_regionName"] = "Auvergne-Rhone-Alpes",
            ["geoplugin_countryCode"] = CountryCode,
            ["geoplugin_countryName"] = "France",
            ["geoplugin_inEU"] = 1,
            ["geoplugin_continentCode"] = "EU",
            ["geoplugin_continentName"] = "Europe",
            ["geoplugin_timezone"] = "Europe/Paris",
            ["geoplugin_currencyCode"] = "EUR",
        });
    }

    /// <summary>
    /// Uses the injected clock, so a test that moves its TimeProvider moves the Date header too.
    /// </summary>
    public RawReply Clock() => RawReply.OkWithDate(time.GetUtcNow());
}
