using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.Scenes;

/// <summary>The services initializer of the App's first scene; it reads the shipped registered-services list.</summary>
public static class ServicesSetup
{
    public static ServicesInitializer AddInitializer() => new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
}
