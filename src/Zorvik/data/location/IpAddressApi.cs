using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Networking;

namespace Zorvik.IpAddress;

/// <summary>Asks the public IP lookup for the caller's address, as plain text at its root address.</summary>
internal sealed class IpAddressApi : AbstractApiClient
{
    private readonly string? _getIpAddressUrl = IpAddressSettings.Instance?.BaseUrl is { Length: > 0 } baseUrl ? baseUrl + "/" : null;

    /// <summary>The address in canonical form, or nothing: no answer, a failure, or text that is not an address.</summary>
    public async Task<string?> GetIpAddress()
    {
        if (_getIpAddressUrl is null)
        {
            return null;
        }

        WebRequest? request = null;
        try
        {
            request = await SendGetRequest(new Uri(_getIpAddressUrl));
            if (IsDisposed(request) || request.Result != WebRequestResult.Success)
            {
                return null;
            }

            var address = IpAddressText.Canonical(request.Text);
            if (address is null)
            {
                ZorLog.Warning($"The IP lookup answered text that is not an address ({request.Text.Length} characters); it is ignored.");
            }

            return address;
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
