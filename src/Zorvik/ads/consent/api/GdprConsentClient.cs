using System.Globalization;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Networking;

namespace Zorvik.GDPR;

/// <summary>Uploads each consent decision to the studio's consent API ("consent/set", player token).</summary>
public class GdprConsentClient : ZorApiClient
{
    internal const string Route = "consent/set";

    private string? _baseUrl;

    public GdprConsentClient(AnalyticsService? analytics, ApplicationIdService? applicationId, DataCacheLocal dataCache)
        : base(analytics, applicationId, dataCache)
    {
    }

    protected override string BaseUrl => _baseUrl ??= (GdprConfig.Instance.consentApiBaseUrl).TrimEnd('/');

    /// <summary>The device's local time now, in the round-trip form with its offset.</summary>
    internal static string AnswerDateNow() => Clock.Current.LocalNow.ToString("o", CultureInfo.InvariantCulture);

    internal static PendingConsentUpload Capture(string consentMap, string gdprProviderName, string noticeId, string noticeVersion, bool lat, string language, string? tcfString) =>
        new()
        {
            consentMap = consentMap,
            gdprProviderName = gdprProviderName,
            noticeId = noticeId,
            noticeVersion = noticeVersion,
            lat = lat,
            answerDate = AnswerDateNow(),
            language = language,
            tcfString = tcfString,
        };

    /// <summary>True when the backend took the decision; any other reply ends the task with its text form.</summary>
    public async Task<bool> SendData(string consentMap, string gdprProviderName, string noticeId, string noticeVersion, bool lat, string language, string? tcfString)
    {
        var reply = await SendData(Capture(consentMap, gdprProviderName, noticeId, noticeVersion, lat, language, tcfString));
        return reply.Status == ResponseStatus.SUCCESS
            ? true
            : throw new InvalidOperationException("Failed to get data, response: " + reply);
    }

    /// <summary>Sends one decision as it was captured; the reply tells whether to keep, retry or drop it.</summary>
    internal Task<ZorApiResponse<GdprConsent>> SendData(PendingConsentUpload upload)
    {
        var body = GetRequestBody();
        body["user_consent"] = upload.consentMap;
        body["gdpr_provider"] = upload.gdprProviderName;
        body["notice_version"] = upload.noticeVersion;
        body["notice_id"] = upload.noticeId;
        body["lat_user"] = upload.lat ? "true" : "false";
        body["answer_date"] = upload.answerDate;
        body["language"] = upload.language;
        if (upload.tcfString is not null)
        {
            body["tcf_string"] = upload.tcfString;
        }

        return SendRequest<GdprConsent>(AuthType.PLAYER, Route, body);
    }
}
