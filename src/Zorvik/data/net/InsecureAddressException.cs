namespace Zorvik.Networking;

/// <summary>
/// Raised before a request leaves for an address that would carry its tokens in the clear: anything but https,
/// or http to a loopback host.
/// </summary>
public sealed class InsecureAddressException(Uri address)
    : Exception($"Refused to send to {address.Scheme}://{address.Host}: only https, or http to a loopback host, is allowed")
{
    public Uri Address { get; } = address;
}
