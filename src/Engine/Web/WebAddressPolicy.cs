using System.Net;

namespace Zorvik.Engine;

/// <summary>Where the system may send tokens or take its clock from.</summary>
public static class WebAddressPolicy
{
    /// <summary>True for https, and for plain http to localhost, 127.0.0.0/8 or [::1].</summary>
    public static bool IsHttpsOrLoopbackHttp(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri)
        {
            return false;
        }

        if (address.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        if (address.Scheme != Uri.UriSchemeHttp)
        {
            return false;
        }

        return address.HostNameType switch
        {
            UriHostNameType.Dns => string.Equals(address.Host, "localhost", StringComparison.OrdinalIgnoreCase),
            UriHostNameType.IPv4 or UriHostNameType.IPv6 => IPAddress.TryParse(address.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip),
            _ => false,
        };
    }
}
