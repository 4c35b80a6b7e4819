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

    /// <summary>
    /// Why a redirect from <paramref name="from"/> to <paramref name="to"/> may not be followed, or null when it
    /// may: a request that started inside the https-or-loopback rule stays inside it, and no hop goes from
    /// https to plain http.
    /// </summary>
    public static string? RefuseRedirect(Uri origin, Uri from, Uri to)
    {
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var allowed = to.IsAbsoluteUri
            && (to.Scheme == Uri.UriSchemeHttps || to.Scheme == Uri.UriSchemeHttp)
            && !(from.Scheme == Uri.UriSchemeHttps && to.Scheme != Uri.UriSchemeHttps)
            && (!IsHttpsOrLoopbackHttp(origin) || IsHttpsOrLoopbackHttp(to));
        return allowed
            ? null
            : $"Refused to follow a redirect to {(to.IsAbsoluteUri ? to.Scheme + "://" + to.Host : to.OriginalString)}: only https, or http to a loopback host, is allowed";
    }
}
