namespace Zorvik.RemoteSettings;

/// <summary>The remote-settings service; every package reads its section of the picked configuration through it.</summary>
public partial class RemoteSettingsService
{
    internal RemoteSettingsController? _remoteSettingsController;

    public T? GetConfig<T>()
        where T : class => Controller.GetConfig<T>();

    public object? GetConfig(Type type) => Controller.GetConfig(type);

    public void GetConfigOverwrite(object toOverwrite) => Controller.GetConfigOverwrite(toOverwrite);

    // Callers depend on the service, so they only read once its start-up made the controller.
    private RemoteSettingsController Controller =>
        _remoteSettingsController ?? throw new InvalidOperationException("The remote settings have not been loaded yet.");
}
