using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>The location match as the scene's components read it: no live manager counts as no match.</summary>
internal static class LocationMatch
{
    public static bool IsMatching(Engine.Component reader, ref bool reportedNoManager)
    {
        if (LocationManager.Instance is { } manager)
        {
            return manager.IsMatching;
        }

        if (!reportedNoManager)
        {
            reportedNoManager = true;
            ZorLog.Error($"{reader.GetType().Name} on \"{reader.SceneObject.Name}\" finds no LocationManager in the scene; it counts as no match.");
        }

        return false;
    }
}
