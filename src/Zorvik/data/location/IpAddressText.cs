using System.Net.Sockets;
using Addresses = System.Net.IPAddress;

namespace Zorvik.IpAddress;

/// <summary>
/// Whatever answers the lookup decides the geolocation query and is stored, so only a real address is taken:
/// at most 45 characters of hex digits, "." and ":" that parse as IPv4 or IPv6, in canonical form.
/// </summary>
public static class IpAddressText
{
    private const int MaxLength = 45;

    public static string? Canonical(string? text)
    {
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxLength || !trimmed.All(c => char.IsAsciiHexDigit(c) || c is '.' or ':'))
        {
            return null;
        }

        return Addresses.TryParse(trimmed, out var address) && address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6
            ? address.ToString()
            : null;
    }
}
