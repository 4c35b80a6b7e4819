using Zorvik.Engine;

namespace Zorvik.DateUtilities;

/// <summary>
/// Which addresses may set the online clock: whoever answers sets the time of the A/B pick, the session
/// tracker and token validity, so https with certificate validation, or plain http on loopback only.
/// </summary>
public static class OnlineCheckAddress
{
    public static bool IsAllowed(string? url, out string reason)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || string.IsNullOrEmpty(address.Host))
        {
            reason = "it is not an absolute address";
            return false;
        }

        if (WebAddressPolicy.IsHttpsOrLoopbackHttp(address))
        {
            reason = string.Empty;
            return true;
        }

        reason = address.Scheme == Uri.UriSchemeHttp ? "plain http is only allowed on loopback" : $"the scheme {address.Scheme} is not https";
        return false;
    }
}
