using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.App.Hosting;

/// <summary>Applies the shipped physics settings, "Settings/Engine/Physics.json", to the running engine's world.</summary>
public static class PhysicsSetup
{
    public static string SettingsPath => Path.Combine(ShippedResources.Root, "Engine", "Physics.json");

    public static void LoadShippedSettings() => PhysicsSettingsFile.Apply(SettingsPath, PhysicsSettings.Current);
}
