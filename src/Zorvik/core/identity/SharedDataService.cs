/*
 * Publishes the application's version and build through a platform controller and offers the same
 * controller to callers for their own values. AsyncInit fetches the two services it depends on,
 * creates and initializes the controller, then writes the version entries. Without a controller,
 * that is before AsyncInit succeeds or after ResetService, writes do nothing, reads give null and
 * CanShareData gives false.
 */
using System.Globalization;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.SharedData;

/// <summary>Writes the application's version and build into the platform's shared store, under keys named after its slug.</summary>
public class SharedDataService : IService, IServiceWithDependencies
{
    private const string OtaSuffix = ".ota";

    private ISharedDataController? _controller;
    private ApplicationIdService? _appId;
    private DataCacheLocal? _dataCacheLocal;

    public List<Type> GetDependencyClasses() => [typeof(ApplicationIdService), typeof(DataCacheLocal)];

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        _appId = ServicesManager.Instance.GetService<ApplicationIdService>();
        _dataCacheLocal = ServicesManager.Instance.GetService<DataCacheLocal>();
        // Both are needed: the identity supplies the keys and values, the cache is what the
        // controller is initialized with. On failure no controller is created.
        if (_appId is null || _dataCacheLocal is null)
        {
            return Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "ApplicationIdService or DataCacheLocal is not available"));
        }

        _controller = CreateController();
        // Must come before SaveVersion, because EditorController drops writes until it has been
        // given its store.
        _controller.Init(_dataCacheLocal);
        SaveVersion(_appId);
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public virtual void ResetService()
    {
        _controller?.Reset();
        // Later calls on this service become no-ops until AsyncInit creates a new controller.
        _controller = null;
    }

    public void SetString(string key, string? value) => _controller?.SetString(key, value);

    public string? GetString(string key) => _controller?.GetString(key);

    public void SetInt(string key, int value) => _controller?.SetInt(key, value);

    public int? GetInt(string key) => _controller?.GetInt(key);

    public void SetFloat(string key, float value) => _controller?.SetFloat(key, value);

    public float? GetFloat(string key) => _controller?.GetFloat(key);

    public bool CanShareData() => _controller?.CanShareData() ?? false;

    /// <summary>The platform's controller: the application never runs inside the development editor.</summary>
    protected virtual ISharedDataController CreateController() =>
        Application.IsEditor ? new EditorController() : new AndroidController();

    private void SaveVersion(ApplicationIdService appId)
    {
        // An identifier ending in ".ota" gets keys of its own, so both variants of one application
        // can store their versions side by side. With slug "puzzle", version "1.2.0" and build 45,
        // such a variant writes "puzzle.ota_version" = "1.2.0" and "puzzle.ota_build" = "45". The
        // match is case-sensitive, and a null slug adds nothing to the key.
        var prefix = appId.AppSlug + (Application.Identifier.EndsWith(OtaSuffix, StringComparison.Ordinal) ? OtaSuffix : string.Empty);
        _controller!.SetString(prefix + "_version", appId.Version);
        // Stored as text in the invariant culture, so the reader must use GetString and the digits
        // do not depend on the device's language.
        _controller.SetString(prefix + "_build", appId.BuildNumber.ToString(CultureInfo.InvariantCulture));
    }
}
