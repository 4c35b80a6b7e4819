/*
 * Builds the main scene in code: Build loads the shipped data, then creates the scene objects one
 * after another and wires them through their public fields. Later steps use what earlier ones
 * return, so the order matters: the camera rig yields the main camera, the background camera and
 * the pattern renderer that the colour and effects steps need. The UI controller, game, progress
 * bar and shop are made bare here, and MainSceneUI.Build fills in their visual parts. BuildHome
 * comes last and adds the home arm and spawner to that same UI controller.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// The game's main scene, "2_MainScene": camera rig with its flash and background camera, the controllers in
/// their start order, the panels, the onboarding hints, and the home screen's hero on its arm. Bad shipped
/// data stops the build with the validators' message.
/// </summary>
public static class MainScene
{
    public const string SceneName = GameController.MainSceneName;
    public const float HomeCameraSize = 16f;
    /// <summary>
    /// A layer index, not a mask: BuildCameraRig shifts 1 by it, giving 1 &lt;&lt; 12 = 4096.
    /// </summary>
    public const int BackgroundLayer = 12;
    /// <summary>
    /// Used twice in BuildCameraRig: as the follow offset, and with 2 added to Y for the rig's
    /// starting position.
    /// </summary>
    public static readonly Vector2 CameraOffset = new(4f, 2f);

    public static void Build()
    {
        // Themes, skins and levels load before Build creates its first object, so a loader that
        // throws leaves no half-built scene behind.
        var (worldLength, themes) = GameContent.LoadThemes();
        var skins = GameContent.LoadSkins();
        var levelSet = LevelSetLoader.Load(GamePatterns.Library);
        GameLayers.Apply(PhysicsSettings.Current);

        var cameras = BuildCameraRig();
        new SceneObject(nameof(TimeController)).AddComponent<TimeController>();
        new SceneObject(nameof(LocationManager)).AddComponent<LocationManager>().fakeMatch = false;
        BuildColorController(cameras.Background, cameras.Pattern, themes);
        BuildEffects(cameras.Main);
        var game = new SceneObject(nameof(GameController)).AddComponent<GameController>();
        // The world length comes with the themes, not with the level set.
        game.worldLength = worldLength;
        LevelControllerBuilder.Build(levelSet);
        new SceneObject(nameof(SaveController)).AddComponent<SaveController>();
        new SceneObject(nameof(AdsController)).AddComponent<AdsController>();
        var shop = new SceneObject(nameof(ShopManager)).AddComponent<ShopManager>();
        // The skin definitions must be in place before MainSceneUI.Build, which builds and checks
        // the shop from this manager.
        shop.SkinDefinitions = skins;
        var ui = new SceneObject(nameof(UIController)).AddComponent<UIController>();
        // Has no visuals yet: MainSceneUI.BuildInGame gives it its fill image and the two level
        // numbers.
        var progressBar = new SceneObject(nameof(ProgressBar)).AddComponent<ProgressBar>();
        ui.progressBar = progressBar;
        MainSceneUI.Build(ui, game, progressBar, shop);
        BuildOnboarding();
        BuildHome(ui);
    }

    /// <summary>
    /// Returns the three parts that later steps need; the camera controller and the flash stay
    /// reachable only through the scene.
    /// </summary>
    private static (Camera Main, Camera Background, SpriteRenderer Pattern) BuildCameraRig()
    {
        var controller = new SceneObject(nameof(CameraController));
        var rig = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        rig.Transform.SetParent(controller.Transform, keepWorldPose: false);
        // Local to the controller object: (4, 2 + 2, -10) = (4, 4, -10).
        rig.Transform.LocalPosition = new Vector3(CameraOffset.X, CameraOffset.Y + 2f, -10f);
        var main = rig.AddComponent<Camera>();
        main.OrthographicSize = HomeCameraSize;
        // Clears nothing, so what the background camera drew stays visible behind the level. With
        // another clear flag this camera would paint over it.
        main.ClearFlags = CameraClearFlags.Nothing;
        // Every bit set except bit 12, so the backdrop's layer is left to the background camera.
        main.CullingMask = ~(1 << BackgroundLayer);
        var follow = rig.AddComponent<CameraFollow>();
        follow.FollowOffset = CameraOffset;
        // Following starts switched off, so the camera holds the home view until other code
        // enables it.
        follow.Enabled = false;

        var flash = new SceneObject("Flash");
        flash.Transform.SetParent(rig.Transform, keepWorldPose: false);
        // A child of the rig, one unit in front of the camera, so it moves along with the view.
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var overlay = flash.AddComponent<SpriteRenderer>();
        overlay.Sprite = Sprite.Rectangle(200f, 200f);
        // White with zero alpha: invisible until its alpha is raised. The sorting order of 1000
        // puts it far above the hints, which use 3.
        overlay.Color = new Color(1f, 1f, 1f, 0f);
        overlay.SortingOrder = 1000;

        var backdrop = Backdrop.Build(main, BackgroundLayer);
        var cameraController = controller.AddComponent<CameraController>();
        cameraController.flash = overlay;
        return (main, backdrop.Camera, backdrop.Pattern);
    }

    private static void BuildColorController(Camera background, SpriteRenderer pattern, List<Theme> themes)
    {
        var colors = new SceneObject(nameof(ColorController)).AddComponent<ColorController>();
        // These are the shared LevelMaterials instances, not new ones; BuildHome draws the home
        // arm with the same StickyBlock.
        colors.backgroundElementsMaterial = LevelMaterials.BackgroundElements;
        colors.stickyGPEBlockMaterial = LevelMaterials.StickyBlock;
        colors.stickyGPECircleMaterial = LevelMaterials.StickyCircle;
        colors.bouncyGPEMaterial = LevelMaterials.Bouncy;
        colors.camera = background;
        colors.backgroundPattern = pattern;
        colors.themes = themes;
    }

    private static void BuildEffects(Camera main)
    {
        var effects = new SceneObject(nameof(FXController));
        var fx = effects.AddComponent<FXController>();
        fx.playerOutlineMaterial = HeroMaterials.Outline;
        // The contact puff hangs from the effects object, while the confetti hangs from the main
        // camera and so travels with the view.
        fx.contactParticles = GameParticles.ContactPuff(effects.Transform);
        fx.confettisParticles = GameParticles.Confetti(main.Transform);
    }

    private static void BuildOnboarding()
    {
        var hints = new SceneObject(nameof(OnboardingController));
        var onboarding = hints.AddComponent<OnboardingController>();
        // One hint per control mode. Both are placed at the same spot, so showing them together
        // would print one text over the other.
        onboarding.normalOnboarding = Hint(hints, "ClassicHint", "drag the way to throw");
        onboarding.reverseOnboarding = Hint(hints, "ReversedHint", "pull back to throw");
    }

    private static SceneObject Hint(SceneObject parent, string name, string text)
    {
        var hint = new SceneObject(name);
        hint.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // 4.5 units to the right of the hero's spawn point and 4.5 up; the parent is never moved,
        // so this is also the world position.
        hint.Transform.LocalPosition = new Vector3(StartPatterns.SpawnPoint.X + 4.5f, 4.5f, 0f);
        var label = hint.AddComponent<TextRenderer>();
        label.Text = text;
        label.Font = Fonts.Standard;
        label.FontSize = 0.9f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 1f, 1f, 0.85f);
        // Above the level's parts (the finish pole crosses it on the first level), under the hero.
        label.SortingOrder = 3;
        return hint;
    }

    // The home hero stands where the first pattern's spawner will, so the start flash hides the swap.
    private static void BuildHome(UIController ui)
    {
        var arm = new SceneObject("HomeArm") { Layer = GameLayers.Level };
        // The arm is 1 unit high and centred at y = -0.5, so its top lies at y = 0. It reaches 3
        // units to each side of the spawn point.
        arm.Transform.Position = new Vector3(StartPatterns.SpawnPoint.X, -0.5f, 0f);
        arm.AddComponent<BoxCollider>().Size = new Vector2(6f, 1f);
        // Drawn at the collider's size of 6 by 1; change both together, or the hero will stand on
        // something other than what is seen.
        PatternKit.Draw(arm, Sprite.RoundedRectangle(6f, 1f, 0.3f), LevelMaterials.StickyBlock);
        arm.AddComponent<GameplayElement>();

        var spawnerObject = new SceneObject("HomeSpawner");
        spawnerObject.Transform.Position = new Vector3(StartPatterns.SpawnPoint, 0f);
        var spawner = spawnerObject.AddComponent<GribbleSpawner>();
        spawner.sendEvent = false;
        // Takes the scale from PatternKit, so the home hero follows any change to that shared
        // value.
        spawner.scale = PatternKit.SpawnerScale;
        ui.homeArm = arm;
        ui.homeSpawner = spawner;
    }
}
