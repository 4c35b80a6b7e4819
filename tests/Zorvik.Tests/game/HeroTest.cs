using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Zorvik.Logging;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game;

/// <summary>
/// A five-segment hero above a static block, under a camera of size 16 (1/30 world unit per pixel), with the
/// time and camera controllers, a scripted pointer, 1/60 s frames and a seeded random; the game is in play and
/// every severity is logged.
/// </summary>
public abstract class HeroTest : ZorvikTest
{
    public const int SegmentCount = 5;
    public const float PixelsPerUnit = 30f;

    protected static readonly Vector2 HeroStart = new(0f, 1.2f);
    protected static readonly Vector2 Centre = new(270f, 480f);

    protected HeroTest()
    {
        // Warnings too: the game reports bad data with them.
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name,
            new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) });
        GameLayers.Apply(PhysicsSettings.Current);
        Input.Source = Pointer;

        var controller = new SceneObject("CameraController");
        var rig = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        rig.Transform.SetParent(controller.Transform, keepWorldPose: false);
        rig.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = rig.AddComponent<Camera>();
        Camera.OrthographicSize = 16f;
        Cameras = controller.AddComponent<CameraController>();
        Time = new SceneObject("TimeController").AddComponent<TimeController>();

        Block = MakeBlock("Block", new Vector2(0f, 0f), new Vector2(10f, 1f));
        GameController.state = GameController.GameState.IN_GAME;
        Dash = SpawnHero(HeroStart);
        Engine.StepFrame();
    }

    private readonly Zorvik.Events.ListenerRef _listener = new();

    protected ScriptedInputSource Pointer { get; } = new();

    protected Camera Camera { get; }

    protected CameraController Cameras { get; }

    protected TimeController Time { get; }

    protected SceneObject Block { get; }

    protected GribbleDash Dash { get; set; }

    protected Clock Clock => Engine.Clock;

    protected static Template HeroTemplate(int segments = SegmentCount) =>
        new("hero", () => HeroBuilder.Build("hero", Color.Green, segments, HeroFace.Happy));

    protected static GribbleDash SpawnHero(Vector2 at, int segments = SegmentCount) =>
        HeroTemplate(segments).Instantiate(new Vector3(at, 0f)).GetComponent<GribbleDash>()!;

    protected static SceneObject MakeBlock(string name, Vector2 centre, Vector2 size, bool element = true)
    {
        var block = new SceneObject(name) { Layer = GameLayers.Level };
        block.Transform.Position = new Vector3(centre, 0f);
        block.AddComponent<BoxCollider>().Size = size;
        if (element)
        {
            block.AddComponent<GameplayElement>();
        }

        return block;
    }

    /// <summary>Steps until the hero is stuck and input is read again; answers the frames it took.</summary>
    protected int StepUntilStuck(int maxFrames = 600) => Host.RunUntil(() => Dash.isStuck && Dash.canDash, maxFrames);

    protected int StepUntilFlying(int maxFrames = 60) => Host.RunUntil(() => !Dash.isStuck, maxFrames);

    /// <summary>Presses at the centre, drags by <paramref name="drag"/> pixels over <paramref name="frames"/> frames, releases.</summary>
    protected void Fling(Vector2 drag, int frames = 6)
    {
        Pointer.Drag(Centre, Centre + drag, frames);
        Engine.StepFrames(frames + 1);
    }

    /// <summary>Holds the pointer from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> frames, without releasing.</summary>
    protected void Hold(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var along = frames == 1 ? 1f : i / (frames - 1f);
            Pointer.Enqueue(new ScriptedInputFrame { PointerPosition = Vector2.Lerp(from, to, along), PointerHeld = true });
        }

        Engine.StepFrames(frames);
    }

    protected void Release()
    {
        Pointer.Idle(1);
        Engine.StepFrame();
    }

    /// <summary>Lands the hero, then stops every segment, so a launch starts from rest.</summary>
    protected void LandAndSettle()
    {
        StepUntilStuck();
        Engine.StepFrames(30);
        foreach (var segment in Dash.segments)
        {
            segment.rigidbody!.Velocity = Vector2.Zero;
            segment.rigidbody.AngularVelocity = 0f;
        }
    }

    /// <summary>Counts the events of a name until the test ends.</summary>
    protected List<T> Record<T>(string eventName)
    {
        var values = new List<T>();
        Zorvik.Events.EventDispatcher.Listen<T>(_listener, eventName, values.Add);
        return values;
    }

    protected Vector2 CentreOfMass()
    {
        var sum = Vector2.Zero;
        foreach (var segment in Dash.segments)
        {
            sum += segment.rigidbody!.Position;
        }

        return sum / Dash.segments.Count;
    }

    protected Vector2 MeanVelocity()
    {
        var sum = Vector2.Zero;
        foreach (var segment in Dash.segments)
        {
            sum += segment.rigidbody!.Velocity;
        }

        return sum / Dash.segments.Count;
    }
}
