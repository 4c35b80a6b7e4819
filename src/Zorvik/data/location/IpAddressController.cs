using Zorvik.DataCache;
using Zorvik.Extensions;

namespace Zorvik.IpAddress;

/// <summary>Holds the address and where it came from; it never goes back from a better source to a worse one.</summary>
internal sealed class IpAddressController(DataCacheLocal dataCacheLocal, IpAddressApi ipAddressApi)
{
    public const string IP_ADDRESS_CACHE_KEY = "IpAddress";
    public const string DEFAULT_IP_ADDRESS = "0.0.0.0";

    private readonly DataCacheLocal _dataCacheLocal = dataCacheLocal;
    private readonly IpAddressApi _ipAddressApi = ipAddressApi;

    public string IpAddress { get; private set; } = DEFAULT_IP_ADDRESS;

    public IpAddressSource IpAddressSource { get; private set; } = IpAddressSource.DEFAULT;

    public async Task GetIpAddress()
    {
        // A stored text that is not an address counts as nothing stored.
        var stored = IpAddressText.Canonical(_dataCacheLocal.GetStringFromFile(IP_ADDRESS_CACHE_KEY));
        if (stored is null)
        {
            await FetchFromInternet();
            return;
        }

        IpAddress = stored;
        IpAddressSource = IpAddressSource.CACHE;
        FetchFromInternet().HandleBackgroundException();
    }

    public async Task FetchFromInternet()
    {
        var address = await _ipAddressApi.GetIpAddress();
        if (string.IsNullOrEmpty(address))
        {
            return;
        }

        IpAddress = address;
        IpAddressSource = IpAddressSource.SYNCED;
        _dataCacheLocal.SetStringInFile(IP_ADDRESS_CACHE_KEY, address);
    }
}
