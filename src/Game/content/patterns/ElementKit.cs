/*
 * Assembles the interactive level elements as object trees under a given parent, with positions in
 * that parent's space. A typical builder creates a child, gives it a layer, body, collider and
 * drawing, then adds the gameplay component, fills its fields and returns it. Glove and Button
 * also call Arm, which springs a moving body to a static anchor, so their body must exist before
 * the arms are made. A Key needs the Computer it types into, so the computer is built first. No
 * builder keeps state between calls.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;
using static Zorvik.Game.PatternKit;

namespace Zorvik.Game;

/// <summary>Builders of the level elements, in a pattern's own space.</summary>
public static class ElementKit
{
    /// <summary>
    /// The default forces of Bumper and Glove; callers that pass their own are not affected by a
    /// change here.
    /// </summary>
    public const float BumperForce = 10f;
    public const float GloveForce = 14f;

    // The flag's foot above the floor the hero lands on.
    private const float FlagHeight = 2.2f;
    public static readonly Color ScreenInk = new(0.1f, 0.95f, 0.5f);
    /// <summary>
    /// Also the colour of the letters on the keys, so a change here shows in two places.
    /// </summary>
    public static readonly Color ScreenGlass = new(0.05f, 0.08f, 0.1f);

    /// <summary>A round bumper trigger pushing along its up direction (<paramref name="rotation"/> turns it).</summary>
    public static Bumper Bumper(SceneObject parent, string name, Vector2 centre, float rotation, float radius = 0.9f, float force = BumperForce)
    {
        var bumper = Child(parent, name, centre);
        bumper.Layer = GameLayers.Level;
        bumper.Transform.LocalRotation = rotation;
        var trigger = bumper.AddComponent<CircleCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        // The drawing hangs on its own child because the bump animation scales the object that
        // holds the Animator. On the bumper itself it would scale the trigger's object as well.
        var visual = Child(bumper, "Visual", Vector2.Zero);
        Draw(visual, Engine.Sprite.Circle(2f * radius), LevelMaterials.Bouncy);
        // A marker showing which way the bumper pushes: it spans 0.1 to 0.8 of the radius above
        // the centre and turns with the bumper.
        var needle = Child(visual, "Needle", new Vector2(0f, radius * 0.45f));
        Draw(needle, Engine.Sprite.RoundedRectangle(0.22f * radius, 0.7f * radius, 0.1f * radius), LevelMaterials.BackgroundElements).SortingOrder = 1;
        visual.AddComponent<Animator>().Controller = BumpController();
        var component = bumper.AddComponent<Bumper>();
        component.force = force;
        return component;
    }

    /// <summary>
    /// A glove on a sprung arm: two springs hold it a little ahead of its base, so the punch's recoil swings back.
    /// It faces along <paramref name="rotation"/> (−90 punches to the right).
    /// </summary>
    public static BoxeGlove Glove(SceneObject parent, string name, Vector2 centre, float rotation, float force = GloveForce)
    {
        // The Game prefix is needed because plain Bumper names the method above inside this class.
        // With a rotation of -90, up is (1, 0) and side is (0, -1).
        var up = Game.Bumper.Along(rotation, 1f);
        var side = new Vector2(up.Y, -up.X);
        var glove = Child(parent, name, centre);
        glove.Layer = GameLayers.Level;
        glove.Transform.LocalRotation = rotation;
        var body = glove.AddComponent<RigidBody>();
        // Without gravity the glove does not sag on its springs, whichever way it faces.
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.Mass = 2f;
        body.LinearDamping = 1f;
        glove.AddComponent<BoxCollider>().Size = new Vector2(1.4f, 1.2f);
        Draw(glove, Engine.Sprite.RoundedRectangle(1.4f, 1.2f, 0.5f), LevelMaterials.Bouncy);
        Draw(Child(glove, "Cuff", new Vector2(0f, -0.75f)), Engine.Sprite.RoundedRectangle(1f, 0.4f, 0.1f), LevelMaterials.BackgroundElements);
        glove.AddComponent<GameplayElement>();
        var component = glove.AddComponent<BoxeGlove>();
        component.force = force;
        foreach (var offset in new[] { -0.9f, 0.9f })
        {
            // At rotation 0 with the centre at the origin, one base is at (0.9, -2.2) and its
            // attachment point at (0.9, -0.6). They are 1.6 apart while the spring's rest length
            // is 2.2, so both arms start compressed by 0.6 and press the glove forward, away from
            // its base.
            var baseAt = centre - (up * 2.2f) + (side * offset);
            Arm(parent, name + "Arm", baseAt, body, (side * offset) - (up * 0.6f), 2.2f);
        }

        return component;
    }

    /// <summary>A static anchor at <paramref name="at"/> sprung to <paramref name="body"/>, drawn as a stretching bar.</summary>
    public static SpringJoint Arm(SceneObject parent, string name, Vector2 at, RigidBody body, Vector2 bodyAnchor, float distance, float frequency = 3f)
    {
        var anchor = Child(parent, name, at);
        anchor.Layer = GameLayers.Level;
        // A static anchor is not moved by the spring, so all of the pull goes into the connected
        // body.
        anchor.AddComponent<RigidBody>().Kind = RigidBodyKind.Static;
        var spring = anchor.AddComponent<SpringJoint>();
        spring.ConnectedBody = body;
        spring.ConnectedAnchor = bodyAnchor;
        spring.Distance = distance;
        spring.Frequency = frequency;
        spring.DampingRatio = 0.4f;
        var bar = Draw(Child(anchor, "Spring", Vector2.Zero), Engine.Sprite.RoundedRectangle(1f, 0.18f, 0.09f), LevelMaterials.BackgroundElements);
        // Slicing lets the bar change length without stretching its rounded ends. The order of -1
        // keeps it behind parts drawn at 0.
        bar.DrawMode = SpriteDrawMode.Sliced;
        bar.Size = new Vector2(1f, 0.18f);
        bar.SortingOrder = -1;
        anchor.AddComponent<SpringRenderer>();
        return spring;
    }

    /// <summary>
    /// A big red button: its cap rides on two springs above a sensor; pressing the cap down pushes its
    /// "ButtonTrigger" into the sensor, and each press drops one of the drop templates at <paramref name="dropAt"/>.
    /// </summary>
    public static BigRedButton Button(SceneObject parent, Vector2 centre, Vector2 dropAt, int maxInstances = 10)
    {
        Block(parent, "ButtonBase", centre + new Vector2(0f, -0.5f), new Vector2(3.2f, 1f));
        // The sensor is a child of the parent, not of the cap, so it stays in place while the cap
        // moves down to it.
        var sensor = Child(parent, "BigRedButton", centre + new Vector2(0f, 0.4f));
        sensor.Layer = GameLayers.Level;
        var zone = sensor.AddComponent<BoxCollider>();
        zone.Size = new Vector2(2.2f, 0.5f);
        zone.IsTrigger = true;
        var button = sensor.AddComponent<BigRedButton>();
        button.maxInstances = maxInstances;
        button.templates = [Drops.Crate, Drops.Ball];
        button.spawnPoint = Child(parent, "DropPoint", dropAt).Transform;

        // With the centre at y 0, the cap's trigger spans 0.8 to 1.1 and the sensor 0.15 to 0.65,
        // so the cap must sink more than 0.15 to register a press. Changing any of these heights
        // or sizes changes that travel.
        var cap = Child(parent, "ButtonCap", centre + new Vector2(0f, 1.4f));
        cap.Layer = GameLayers.Level;
        var body = cap.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Mass = 0.5f;
        cap.AddComponent<BoxCollider>().Size = new Vector2(2.6f, 0.5f);
        Draw(cap, Engine.Sprite.RoundedRectangle(2.6f, 0.5f, 0.2f), LevelMaterials.Bouncy);
        cap.AddComponent<GameplayElement>();
        // This collider is left solid, since the sensor is the one marked as a trigger. The name
        // comes from BigRedButton's own constant, so the two stay in step.
        var trigger = Child(cap, BigRedButton.TriggerName, new Vector2(0f, -0.45f));
        trigger.Layer = GameLayers.Level;
        trigger.AddComponent<BoxCollider>().Size = new Vector2(1.6f, 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The anchors are at y -0.2 and the cap at 1.4, and that gap of 1.6 equals the rest
            // length, so the cap starts with its springs unstretched.
            Arm(parent, "ButtonSpring", centre + new Vector2(side * 1.2f, -0.2f), body, new Vector2(side * 1.2f, 0f), 1.6f, 1.5f);
        }

        return button;
    }

    /// <summary>A computer: a desk, a monitor whose screen is an input field on a world-space canvas, and its keys.</summary>
    public static Computer Computer(SceneObject parent, Vector2 screenCentre, float chance, params string[] sentences)
    {
        Decor(parent, "Monitor", screenCentre, Engine.Sprite.RoundedRectangle(5.4f, 3.2f, 0.3f), order: -4);
        Decor(parent, "MonitorFoot", screenCentre + new Vector2(0f, -2.1f), Engine.Sprite.Rectangle(0.6f, 1.2f), order: -4);
        var canvasRect = UIBuilder.Rect("Screen", parent.Transform);
        canvasRect.LocalPosition = new Vector3(screenCentre, 0f);
        canvasRect.sizeDelta = new Vector2(480f, 260f);
        // At 0.01 the 480 by 260 canvas covers 4.8 by 2.6 world units, which leaves a border of
        // 0.3 inside the 5.4 by 3.2 monitor. Its order of -3 puts it just in front of the monitor
        // at -4.
        canvasRect.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = canvasRect.SceneObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = -3;
        var glass = UIBuilder.Image("Glass", canvas, ScreenGlass, Engine.Sprite.RoundedRectangle(100f, 100f, 14f));
        glass.rectTransform.Stretch();
        var field = glass.SceneObject.AddComponent<InputField>();
        var text = UIBuilder.Label("Text", glass, "", 40f, TextAnchor.UpperLeft, ScreenInk);
        // With rich text off, typed angle brackets show as plain characters and are not read as
        // markup.
        text.supportRichText = false;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.rectTransform.Stretch(18f, 18f, 14f, 14f);
        field.textComponent = text;
        // The player cannot edit the field directly; text is meant to come from key blocks through
        // the Computer component.
        field.readOnly = true;
        field.interactable = false;
        field.characterLimit = 120;
        // The component goes on the parent, not on the screen, so two computers under one parent
        // would share that object.
        var computer = parent.AddComponent<Computer>();
        computer.text = field;
        computer.customSentenceChance = chance;
        computer.customSentences = [.. sentences];
        return computer;
    }

    /// <summary>A key block typing <paramref name="key"/> into <paramref name="computer"/> while the hero touches it.</summary>
    public static KeyboardKey Key(SceneObject parent, Computer computer, string key, Vector2 centre, Vector2 size)
    {
        var block = Block(parent, "Key" + key.ToUpperInvariant(), centre, size);
        var component = block.AddComponent<KeyboardKey>();
        // The key is stored as passed, while the block's name and label use upper case.
        component.key = key;
        component.computer = computer;
        var label = Child(block, "Label", new Vector2(0f, -0.05f)).AddComponent<TextRenderer>();
        label.Text = key.ToUpperInvariant();
        // The letter follows the key's height up to a limit of 0.6: a height of 0.5 gives 0.4, and
        // a height of 1 gives 0.6.
        label.FontSize = MathF.Min(size.Y * 0.8f, 0.6f);
        label.Color = ScreenGlass;
        label.SharedMaterial = LevelMaterials.BackgroundElements;
        label.SortingOrder = 2;
        return component;
    }

    /// <summary>A pipe on its own body pushing along its local up each frame.</summary>
    public static WaterPipe Pipe(SceneObject parent, string name, Vector2 centre, Vector2 size, float rotation, float force)
    {
        var pipe = Child(parent, name, centre);
        pipe.Layer = GameLayers.Level;
        pipe.Transform.LocalRotation = rotation;
        pipe.AddComponent<RigidBody>();
        pipe.AddComponent<BoxCollider>().Size = size;
        // Dividing by 2.5 keeps the corner radius below half the shorter side: a 2 by 1 pipe gets
        // 0.4, under its limit of 0.5.
        Draw(pipe, Engine.Sprite.RoundedRectangle(size.X, size.Y, MathF.Min(size.X, size.Y) / 2.5f), LevelMaterials.StickyBlock);
        // The nozzle marks the end the pipe pushes towards, at the top edge in its local space, so
        // it follows the rotation.
        var nozzle = Child(pipe, "Nozzle", new Vector2(0f, size.Y / 2f));
        Draw(nozzle, Engine.Sprite.Rectangle(size.X * 1.3f, 0.3f), LevelMaterials.Bouncy).SortingOrder = 1;
        pipe.AddComponent<GameplayElement>();
        var component = pipe.AddComponent<WaterPipe>();
        component.force = force;
        return component;
    }

    /// <summary>A rocket standing on its tail, flying along its up once a hero segment touches it, smoking.</summary>
    public static Rocket Rocket(SceneObject parent, string name, Vector2 centre, float rotation, float power, float maxPower)
    {
        var rocket = Child(parent, name, centre);
        rocket.Layer = GameLayers.Level;
        rocket.Transform.LocalRotation = rotation;
        var body = rocket.AddComponent<RigidBody>();
        // Collisions cannot tip the rocket, so its up direction stays as placed.
        body.FreezeRotation = true;
        body.Mass = 3f;
        rocket.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 2.4f);
        Draw(rocket, Engine.Sprite.RoundedRectangle(0.9f, 2.4f, 0.35f), LevelMaterials.StickyBlock);
        Draw(Child(rocket, "Nose", new Vector2(0f, 1.3f)), Engine.Sprite.Polygon([new(-0.45f, 0f), new(0.45f, 0f), new(0f, 0.7f)]), LevelMaterials.Bouncy).SortingOrder = 1;
        foreach (var side in new[] { -1f, 1f })
        {
            Draw(Child(rocket, "Fin", new Vector2(side * 0.55f, -0.9f)), Engine.Sprite.Polygon([new(0f, 0.6f), new(side * 0.4f, -0.4f), new(0f, -0.4f)]), LevelMaterials.Bouncy).SortingOrder = 1;
        }

        var smokeObject = Child(rocket, "Smoke", new Vector2(0f, -1.4f));
        // Half a turn points the smoke away from the nose. The emitter sits at -1.4, just below
        // the tail at -1.2.
        smokeObject.Transform.LocalRotation = 180f;
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = true;
        smoke.Looping = true;
        smoke.RateOverTime = 60f;
        smoke.StartLifetime = new ParticleRange(0.4f, 0.9f);
        smoke.StartSpeed = new ParticleRange(2f, 5f);
        smoke.StartSize = new ParticleRange(0.4f, 0.9f);
        smoke.ShapeAngle = 20f;
        smoke.ShapeRadius = 0.2f;
        // In world space the puffs stay where they were emitted and form a trail; in local space
        // they would travel with the rocket.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.StartColor = new Color(1f, 1f, 0.8f, 0.95f);
        smoke.StartColorMax = new Color(1f, 1f, 1f, 0.6f);
        smoke.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.6f));
        smoke.SortingOrder = -1;
        smoke.SharedMaterial = LevelMaterials.Bouncy;
        rocket.AddComponent<GameplayElement>();
        var component = rocket.AddComponent<Rocket>();
        component.smoke = smoke;
        component.power = power;
        component.maxPower = maxPower;
        return component;
    }

    /// <summary>The finish: a tall, forgiving line trigger announcing itself with "SpawnFinish", and its posts.</summary>
    public static FinishLine Finish(SceneObject parent, float x, float bottom = KillDepth, float top = 20f)
    {
        // The object sits halfway between bottom and top, so the trigger fills exactly that span.
        // Top must be above bottom, or the height would not be positive.
        var line = Child(parent, nameof(FinishLine), new Vector2(x, (bottom + top) / 2f));
        line.Layer = GameLayers.Level;
        var trigger = line.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(1.6f, top - bottom);
        trigger.IsTrigger = true;
        var finish = line.AddComponent<FinishLine>();
        line.AddComponent<SendEvent>().eventName = "SpawnFinish";
        // One check per unit of height, placed by its centre. A whole-number height makes them
        // fill the line exactly; with 2.7 the third check would stick out by 0.3.
        for (var y = bottom + 0.5f; y < top; y += 1f)
        {
            // The half-unit start puts y - bottom at 0.5, 1.5, 2.5 and so on, well away from whole
            // numbers, so rounding errors cannot upset the alternation of colours.
            var white = ((int)MathF.Floor(y - bottom) & 1) == 0;
            // The line's centre is subtracted because children are placed relative to it. From 0
            // to 20 the centre is 10, and the check at 0.5 gets a local height of -9.5.
            Draw(Child(line, "Check", new Vector2(0f, y - ((bottom + top) / 2f))), Engine.Sprite.Rectangle(0.5f, 1f),
                white ? LevelMaterials.Bouncy : LevelMaterials.BackgroundElements).SortingOrder = -2;
        }

        // The flag the home screen's tagline promises, low enough on the pole to be seen.
        var flag = Child(line, "Flag", new Vector2(0.25f, FlagHeight - ((bottom + top) / 2f)));
        // Order -1 draws the flag over the checks at -2. Its x of 0.25 is the right edge of the
        // 0.5 wide pole.
        Draw(flag, Engine.Sprite.Polygon([new(0f, 0f), new(1.6f, 0.55f), new(0f, 1.1f)]), LevelMaterials.StickyBlock).SortingOrder = -1;
        return finish;
    }

    /// <summary>
    /// Builds a new controller per bumper: an idle state without curves and a quick swell to 1.3
    /// times the size, reached after 0.08 seconds and gone by 0.25.
    /// </summary>
    private static AnimatorController BumpController()
    {
        var controller = new AnimatorController("Bumper").AddTrigger("Bump");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var bump = controller.AddState("Bump", new AnimationClip("Bump", 0.25f)
            .WithScale(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.3f), new Keyframe(0.25f, 1f))));
        // Starting from any state lets the trigger act during a bump as well as in idle. The next
        // transition needs no trigger and returns to idle once the clip has run.
        controller.AddAnyStateTransition(bump).OnTrigger("Bump");
        controller.AddTransition(bump, idle).AfterExitTime();
        return controller;
    }
}
