using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// A test level for the hero, all in one view at camera size 16: a start platform with the spawner, five blocks
/// climbing away from it, a wall that does not hold, a kill zone under everything, and a copy of the hero
/// wobbling on a pedestal as the shop shows it. The game controller plays it as a one-pattern level.
/// </summary>
public static class HeroSandbox
{
    public const string SceneName = "HeroSandbox";
    public const float CameraSize = 16f;
    public const float SpawnerScale = 1.5f;

    public static readonly Vector2 StartPlatform = new(-5.5f, -11f);
    public static readonly Vector2 SpawnPoint = new(-5.5f, -8.5f);

    /// <summary>The blocks in the order the hero meets them: centres and sizes.</summary>
    public static readonly (string Name, Vector2 Centre, Vector2 Size)[] Blocks =
    [
        ("Block1", new Vector2(-1f, -9.5f), new Vector2(3f, 1f)),
        ("Block2", new Vector2(5f, -6.5f), new Vector2(3f, 1f)),
        ("Block3", new Vector2(-3.5f, -2f), new Vector2(3.5f, 1f)),
        ("Block4", new Vector2(4.5f, 3f), new Vector2(3f, 1f)),
        ("Block5", new Vector2(-4.5f, 8.5f), new Vector2(3.5f, 1f)),
    ];

    public static readonly Color Background = new(0.14f, 0.17f, 0.26f);
    public static readonly Color StickyColour = new(0.36f, 0.78f, 0.62f);
    public static readonly Color BouncyColour = new(0.95f, 0.36f, 0.42f);
    public static readonly Color KillColour = new(0.55f, 0.12f, 0.2f);

    public const string CourseName = "HeroSandboxCourse";

    public static void Build()
    {
        GameLayers.Apply(PhysicsSettings.Current);
        Singletons();
        var skins = new List<SkinData> { GameSkins.Basic() };
        SkinPedestal.Build(skins[0], "Pedestal", new Vector2(4.5f, 12.5f), 5f, SpawnerScale);

        // The course is the one pattern of a one-level deck, so the game flow plays it: a loss respawns it whole.
        var levels = new SceneObject(nameof(LevelController));
        var spawner = levels.AddComponent<PatternSpawner>();
        var controller = levels.AddComponent<LevelController>();
        controller.patternSpawner = spawner;
        controller.designedLevels = [new PatternDeck { Name = CourseName, patterns = [new Template(CourseName, BuildCourse)] }];
        new SceneObject(nameof(ShopManager)).AddComponent<ShopManager>().SkinDefinitions = skins;
        new SceneObject(nameof(SandboxStart)).AddComponent<SandboxStart>();
    }

    private static SceneObject BuildCourse()
    {
        var course = new SceneObject(CourseName);
        var platform = Block(course, "StartPlatform", StartPlatform, new Vector2(4f, 1f), StickyColour);
        platform.AddComponent<GameplayElement>();
        var spawnerObject = new SceneObject("GribbleSpawner");
        spawnerObject.Transform.SetParent(course.Transform, keepWorldPose: false);
        spawnerObject.Transform.Position = new Vector3(SpawnPoint, 0f);
        var spawner = spawnerObject.AddComponent<GribbleSpawner>();
        spawner.scale = SpawnerScale;

        foreach (var (name, centre, size) in Blocks)
        {
            Block(course, name, centre, size, StickyColour).AddComponent<GameplayElement>();
        }

        var wall = Block(course, "BouncyWall", new Vector2(8.4f, 0f), new Vector2(1f, 12f), BouncyColour);
        wall.Tag = GribbleDash.NotStickyTag;
        wall.GetComponent<BoxCollider>()!.Bounciness = 0.6f;

        var killZone = Block(course, "KillZone", new Vector2(0f, -15.2f), new Vector2(40f, 1.2f), KillColour);
        killZone.Layer = GameLayers.KillZone;
        killZone.GetComponent<BoxCollider>()!.IsTrigger = true;
        killZone.AddComponent<GribbleKiller>();

        // A course alone needs no successor, but the spawner looks for where one would go.
        new SceneObject(PatternSpawner.EndMarkerName).Transform.SetParent(course.Transform, keepWorldPose: false);
        return course;
    }

    private static void Singletons()
    {
        new SceneObject(nameof(TimeController)).AddComponent<TimeController>();
        var controller = new SceneObject(nameof(CameraController));
        var rig = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        rig.Transform.SetParent(controller.Transform, keepWorldPose: false);
        rig.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Background;
        var follow = rig.AddComponent<CameraFollow>();
        follow.Enabled = false;
        // A spawn puts the camera on the hero's start plus the follow offset: this one keeps the whole course in view.
        follow.FollowOffset = -SpawnPoint;
        controller.AddComponent<CameraController>();
        new SceneObject(nameof(GameController)).AddComponent<GameController>();
        new SceneObject(nameof(SaveController)).AddComponent<SaveController>();
    }

    internal static SceneObject Block(SceneObject? parent, string name, Vector2 centre, Vector2 size, Color colour)
    {
        var block = new SceneObject(name) { Layer = GameLayers.Level };
        block.Transform.SetParent(parent?.Transform, keepWorldPose: false);
        block.Transform.Position = new Vector3(centre, 0f);
        block.AddComponent<BoxCollider>().Size = size;
        var sprite = block.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.RoundedRectangle(size.X, size.Y, MathF.Min(0.3f, MathF.Min(size.X, size.Y) / 2f));
        sprite.Color = colour;
        return block;
    }
}
