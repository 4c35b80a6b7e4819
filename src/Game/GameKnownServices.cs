using Zorvik.Services;

namespace Zorvik.Game;

/// <summary>The known-service rows of the game's own services.</summary>
public static class GameKnownServices
{
    public static void AddRows() => KnownServiceTypes.AddComponent<AnalyticsController>();
}
