using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// A development scene that plays one level index from the shipped level data (designed or generated), or the
/// gallery of every pattern, through the game controller's own flow: a loss respawns the level, a finish saves
/// the next index and spawns it. The data is validated as the scene builds: bad data stops the build with the
/// validator's message.
/// </summary>
public static class LevelSandbox
{
    public const string SceneName = "LevelSandbox";
    public const float HomeCameraSize = 16f;
    public static readonly Color Background = new(0.14f, 0.17f, 0.26f);

    /// <summary>The level index the scene starts on.</summary>
    public static int StartLevel { get; set; }

    /// <summary>Lay out the debug deck (every pattern) instead of the level's own deck.</summary>
    public static bool UseGallery { get; set; }

    public static void Build()
    {
        GameLayers.Apply(PhysicsSettings.Current);
        new SceneObject(nameof(TimeController)).AddComponent<TimeController>();
        var controller = new SceneObject(nameof(CameraController));
        var rig = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        rig.Transform.SetParent(controller.Transform, keepWorldPose: false);
        rig.Transform.LocalPosition = new Vector3(4f, 2f, -10f);
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = HomeCameraSize;
        camera.BackgroundColor = Background;
        var follow = rig.AddComponent<CameraFollow>();
        follow.FollowOffset = new Vector2(4f, 2f);
        controller.AddComponent<CameraController>();

        var levels = LevelControllerBuilder.Build(GamePatterns.Library);
        if (UseGallery)
        {
            levels.useDebugLevel = true;
        }

        new SceneObject(nameof(GameController)).AddComponent<GameController>();
        new SceneObject(nameof(SaveController)).AddComponent<SaveController>();
        new SceneObject(nameof(ShopManager)).AddComponent<ShopManager>().SkinDefinitions = GameContent.LoadSkins();
        new SceneObject(nameof(SandboxStart)).AddComponent<SandboxStart>().levelIndex = StartLevel;
    }

    internal static void ResetForTests()
    {
        StartLevel = 0;
        UseGallery = false;
    }
}
