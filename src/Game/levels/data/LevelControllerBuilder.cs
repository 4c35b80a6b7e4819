using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Builds a scene's level controller with its spawner and generator over validated level data.</summary>
public static class LevelControllerBuilder
{
    /// <summary>Loads and validates the shipped level set; on bad data it throws, so the scene does not build.</summary>
    public static LevelController Build(PatternLibrary library) => Build(LevelSetLoader.Load(library));

    public static LevelController Build(LevelSet levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var root = new SceneObject(nameof(LevelController));
        var spawner = root.AddComponent<PatternSpawner>();
        var generator = root.AddComponent<LevelGenerator>();
        generator.startPatterns = levels.StartDeck;
        generator.endPatterns = levels.EndDeck;
        generator.patternDecks = [.. levels.MiddleDecks];
        var controller = root.AddComponent<LevelController>();
        controller.useDebugLevel = levels.UseDebugLevel;
        controller.debugLevel = levels.DebugDeck;
        controller.patternSpawner = spawner;
        controller.levelGenerator = generator;
        controller.designedLevels = [.. levels.DesignedLevels];
        return controller;
    }
}
