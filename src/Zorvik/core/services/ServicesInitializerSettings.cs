namespace Zorvik.Services;

/// <summary>Settings of the start-up: what to do on creation, the time-out, and the registered service type names.</summary>
public sealed class ServicesInitializerSettings
{
    public const string Folder = "ZorvikServices/Core";
    public const string Name = "ServicesManager";

    public bool instantiateServicesOnAwake = true;
    public bool initializeServicesOnAwake = true;
    public int serviceInitTimeout = 10;
    public bool failIfOneServiceFails;
    public List<string>? registeredServices;

    public static ServicesInitializerSettings? Instance => ConfigGetter.GetCached<ServicesInitializerSettings>(Folder, Name);

    public bool InstantiateServicesOnAwake => instantiateServicesOnAwake;

    public bool InitializeServicesOnAwake => initializeServicesOnAwake;

    public int ServiceInitTimeout => serviceInitTimeout;

    public bool FailIfOneServiceFails => failIfOneServiceFails;
}
