using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Extensions;

namespace Zorvik.IpAddress;

/// <summary>
/// Knows the device's public IP address: the stored one at start-up, refreshed in the background, or fetched
/// and awaited when none is stored; asked again at every focus gain. It never fails.
/// </summary>
public class IpAddressService : IService, IServiceWithDependencies, IServiceTimeoutOverride
{
    private DataCacheLocal? _dataCacheLocal;
    private IpAddressApi? _ipAddressApi;
    private IpAddressController? _ipAddressController;

    public int InitTimeoutDelay => -1;

    public virtual async Task<ServiceInitializationResponse> AsyncInit()
    {
        _dataCacheLocal = ServicesManager.Instance.GetService<DataCacheLocal>()
            ?? throw new InvalidOperationException("IpAddressService needs a started DataCacheLocal.");
        _ipAddressApi = new IpAddressApi();
        _ipAddressController = new IpAddressController(_dataCacheLocal, _ipAddressApi);
        await _ipAddressController.GetIpAddress();
        Application.FocusChanged += OnApplicationFocusChanged;
        return ServiceInitializationResponse.Success;
    }

    public virtual void ResetService() => Application.FocusChanged -= OnApplicationFocusChanged;

    public List<Type> GetDependencyClasses() => [typeof(DataCacheLocal)];

    public string GetIpAddress() => _ipAddressController?.IpAddress ?? IpAddressController.DEFAULT_IP_ADDRESS;

    public IpAddressSource GetIpAddressSource() => _ipAddressController?.IpAddressSource ?? IpAddressSource.DEFAULT;

    /// <summary>Fetches again; yields the fresh address, or the one known before when the fetch failed.</summary>
    public async Task<string> RefreshIpAddress()
    {
        if (_ipAddressController is not null)
        {
            await _ipAddressController.FetchFromInternet();
        }

        return GetIpAddress();
    }

    private void OnApplicationFocusChanged(bool hasFocus)
    {
        if (hasFocus && _ipAddressController is not null)
        {
            _ipAddressController.FetchFromInternet().HandleBackgroundException();
        }
    }
}
