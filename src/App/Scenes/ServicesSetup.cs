using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;

namespace Zorvik.App.Scenes;

/// <summary>The services object of the App's scenes; its initializer reads the shipped registered-services list.</summary>
public static class ServicesSetup
{
    public static ServicesInitializer AddInitializer() => new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();

    /// <summary>
    /// The initializer with the tag and the guard that keep one services object across scene loads. The
    /// object may be built inactive: nothing starts until it is switched on.
    /// </summary>
    public static SceneObject AddServicesObject(bool active = true)
    {
        var services = new SceneObject("ServicesManager") { Tag = DontDestroyServicesManagerOnLoad.ServicesManagerTag };
        services.SetActive(active);
        services.AddComponent<ServicesInitializer>();
        services.AddComponent<DontDestroyServicesManagerOnLoad>();
        return services;
    }
}
