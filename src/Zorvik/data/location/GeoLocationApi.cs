using Zorvik.Engine;
using Zorvik.Networking;

namespace Zorvik.GeoLocation;

/// <summary>Asks the geolocation lookup about one IP address: "{base}/json.gp?ip=" and the escaped address.</summary>
internal sealed class GeoLocationApi : AbstractApiClient
{
    private readonly string? _getGeoLocationUrl = GeoLocationSettings.Instance?.BaseUrl is { Length: > 0 } baseUrl ? baseUrl + "/json.gp?ip=" : null;

    /// <summary>The reply record, or nothing: no answer, a failure, or a body that is not a record.</summary>
    public async Task<GeoLocationData?> GetGeoLocation(string ipAddress)
    {
        if (_getGeoLocationUrl is null)
        {
            return null;
        }

        WebRequest? request = null;
        try
        {
            request = await SendGetRequest(new Uri(_getGeoLocationUrl + Uri.EscapeDataString(ipAddress)));
            if (IsDisposed(request) || request.Result != WebRequestResult.Success || string.IsNullOrEmpty(request.Text))
            {
                return null;
            }

            return RecordJson.FromJson<GeoLocationData>(request.Text);
        }
        catch (InsecureAddressException refused)
        {
            LogRefusedOnce(refused);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        finally
        {
            if (request is not null)
            {
                DisposeRequest(request);
            }
        }
    }
}
