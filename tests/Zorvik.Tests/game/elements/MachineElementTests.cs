/*
 * Steps buttons, computers, pipes, lines and upright objects through the engine with random draws
 * fixed by a ScriptedRandom. The constructor installs that source and the layer rules before a
 * test builds anything. Tests queue their draws before the first frame, because that is when a
 * button picks its template and a computer decides whether to type a sentence. Button, Faller and
 * Computer build the scene pieces, and StepUntilLength advances time until enough text has been
 * typed.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Zorvik.Tests.Support;
using Zorvik.TestSupport.Game;

namespace Zorvik.Tests.game.elements;

/// <summary>Button, computer and keys, pipe, line and upright object, with the random scripted.</summary>
public sealed class MachineElementTests : ZorvikTest
{
    private readonly ScriptedRandom _random = new();

    public MachineElementTests()
    {
        SharedRandom.Source = _random;
        GameLayers.Apply(PhysicsSettings.Current);
    }

    [Fact]
    public void AButtonDropsOnlyForItsCapsTrigger()
    {
        var sensor = new SceneObject("Sensor") { Layer = GameLayers.Level };
        sensor.Transform.Position = new Vector3(20f, 0f, 0f);
        var zone = sensor.AddComponent<BoxCollider>();
        zone.Size = new Vector2(6f, 1f);
        zone.IsTrigger = true;
        var button = sensor.AddComponent<BigRedButton>();
        button.templates = [Drops.Crate];
        Engine.StepFrame();
        // Both fallers land inside the zone, which spans x from 17 to 23, so the single drop shows
        // that the name decides and not the contact.
        Faller("Other", new Vector2(18f, 2f));
        Faller(BigRedButton.TriggerName, new Vector2(22f, 2f));

        Engine.StepFrames(60);

        Assert.Single(button.instances);
        Assert.Same(sensor.Transform, button.instances[0].Transform.Parent);
    }

    [Fact]
    public void AWeightOnTheCapPressesTheButton()
    {
        var button = Button(new Vector2(0f, 0f));
        // Sixty frames with nothing on the cap show that it does not press the button under its
        // own weight. The weight added next is heavier and wider than a default faller.
        Engine.StepFrames(60);
        Assert.Empty(button.instances);
        var weight = Faller("Weight", new Vector2(0f, 3f));
        weight.GetComponent<RigidBody>()!.Mass = 4f;
        weight.GetComponent<BoxCollider>()!.Size = new Vector2(1.2f, 1.2f);

        Engine.StepFrames(90);

        Assert.NotEmpty(button.instances);
    }

    [Fact]
    public void DropsAreChildrenTurnedAndScaledInRangeAndTheEleventhDestroysTheFirst()
    {
        var button = Button(new Vector2(0f, 0f));
        button.Transform.Rotation = 0f;
        // The first integer, 1, selects the template on the first frame, and 359 becomes the
        // rotation of the first drop. A fraction of 1 gives the largest scale.
        _random.Integers(1, 359, 11).Fractions(1f);
        Engine.StepFrame();
        Assert.Same(button.templates[1], button.selectedTemplate);

        button.InstantiateTemplate();
        var first = button.instances[0];
        Assert.Same(button.Transform, first.Transform.Parent);
        Assert.Equal(359f, first.Transform.Rotation, 3);
        Assert.Equal(new Vector3(button.maxScale), first.Transform.LocalScale);
        Assert.Equal(button.spawnPoint!.Position, first.Transform.Position);
        Assert.Contains((0, 360), _random.IntegerRanges);
        Assert.Contains((0, 12), _random.IntegerRanges);

        // Nine more drops with fractions 0.1 to 0.9 fill the list to its limit of ten. The next
        // spawn must then keep the count at ten by removing the oldest drop from the list and
        // destroying it.
        for (var i = 1; i < 10; i++)
        {
            _random.Fractions(i / 10f);
            button.InstantiateTemplate();
            var scale = button.instances[^1].Transform.LocalScale.X;
            Assert.InRange(scale, button.minScale, button.maxScale);
        }

        Assert.Equal(10, button.instances.Count);
        button.InstantiateTemplate();
        Engine.StepFrame();
        Assert.Equal(10, button.instances.Count);
        Assert.False(first.IsAlive());
        Assert.DoesNotContain(first, button.instances);
    }

    [Fact]
    public void AHeldKeyRepeatsAfterAThirdOfASecondThenEveryTwentiethOfGameTime()
    {
        // A draw of 0.9 keeps the computer out of sentence mode, so the pressed key itself is
        // typed.
        _random.Fractions(0.9f);
        var computer = Computer();
        Engine.StepFrame();
        Assert.False(computer.writeCustomSentence);

        computer.TypeKey("k");
        var typedAt = Clock.GameTime;
        var field = computer.text!;
        Assert.Equal("k", field.text);
        StepUntilLength(field, 2);
        Assert.InRange(Clock.GameTime - typedAt, 0.33, 0.35);
        StepUntilLength(field, 6);
        // The first letter appears at once and the second after about 0.33 seconds. Four more at
        // 0.05 each bring the sixth to about 0.53, with a margin for whole frames.
        Assert.InRange(Clock.GameTime - typedAt, 0.33 + (4 * 0.05) - 0.02, 0.33 + (4 * 0.05) + 0.04);
        Assert.Equal("kkkkkk", field.text);
        Assert.Equal(field.text.Length, field.caretPosition);

        computer.StopTyping();
        // Half a second would allow about ten more repeats, so an unchanged length shows that
        // typing has stopped.
        Engine.StepFrames(30);
        Assert.Equal(6, field.text.Length);
    }

    [Fact]
    public void AComputerChosenForASentenceTypesItFastWhateverTheKeyThenRepeatsWhatItWasGiven()
    {
        // The draw of 0.25 turns sentence mode on, and the integer 1 picks the second sentence,
        // "hop".
        _random.Fractions(0.25f).Integers(1);
        var computer = Computer("first", "hop");
        Engine.StepFrame();
        Assert.True(computer.writeCustomSentence);
        Assert.Equal("hop", computer.customSentence);

        // The key "x" only starts the typing: "h" appears at once, then "o" and "p" at the short
        // interval. Once the sentence is used up, the repeats add "h", neither "x" nor the last
        // letter, which gives "hophh".
        computer.TypeKey("x");
        var field = computer.text!;
        Assert.Equal("h", field.text);
        StepUntilLength(field, 2);
        var second = Clock.GameTime;
        StepUntilLength(field, 3);
        Assert.InRange(Clock.GameTime - second, 0.02, 0.04 + (1 / 60.0));
        Assert.Equal("hop", field.text);
        StepUntilLength(field, 5);
        Assert.Equal("hophh", field.text);
        Assert.Equal(field.text.Length, field.caretPosition);
    }

    [Fact]
    public void AComputerWithoutSentencesNeverEntersSentenceMode()
    {
        // Zero is the lowest draw, and 0.25 is already enough to choose a sentence, so only the
        // empty list can keep the mode off here.
        _random.Fractions(0f);
        var computer = Computer();
        Engine.StepFrame();

        Assert.False(computer.writeCustomSentence);
        computer.TypeKey("q");
        Assert.Equal("q", computer.text!.text);
    }

    [Fact]
    public void TouchingAKeyTypesItAndTheEndOfTheTouchStopsTyping()
    {
        _random.Fractions(0.9f);
        var computer = Computer();
        var keyBlock = new SceneObject("KeyA") { Layer = GameLayers.Level };
        keyBlock.AddComponent<BoxCollider>().Size = new Vector2(2f, 0.5f);
        var key = keyBlock.AddComponent<KeyboardKey>();
        key.key = "a";
        key.computer = computer;
        var weight = Faller("Weight", new Vector2(0f, 1f));

        Host.RunUntil(() => computer.text!.text.Length >= 3, 120);
        // Destroying the weight ends the touch. Two frames let that reach the key before the text
        // is sampled, and the text must then stay the same for half a second.
        EngineObject.Destroy(weight);
        Engine.StepFrames(2);
        var typed = computer.text!.text;
        Engine.StepFrames(30);

        Assert.StartsWith("aaa", typed);
        Assert.Equal(typed, computer.text!.text);
    }

    [Fact]
    public void APipePushesItsBodyAlongItsUpOncePerFrame()
    {
        var pipe = new SceneObject("Pipe");
        pipe.Transform.Rotation = 30f;
        var body = pipe.AddComponent<RigidBody>();
        body.GravityScale = 0f;
        pipe.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 2f);
        pipe.AddComponent<WaterPipe>().force = 10f;
        Engine.StepFrame();

        Engine.StepFrames(30);

        var along = Bumper.Along(30f, 1f);
        var speed = Vector2.Dot(body.Velocity, along);
        // Each push adds 10 × 0.02 = 0.2 to the speed, so 30 pushes give 6.0. The lower bound
        // accepts one push fewer, 5.8. The next check takes the sideways part of the velocity,
        // which must stay near zero.
        Assert.InRange(speed, (29 * 10f * 0.02f) - 0.01f, (30 * 10f * 0.02f) + 0.01f);
        Assert.InRange(Math.Abs(Vector2.Dot(body.Velocity, new Vector2(along.Y, -along.X))), 0f, 0.01f);
    }

    [Fact]
    public void ADynamicLineFollowsItsAnchorsAndAnUprightObjectIgnoresItsParentsTurn()
    {
        var start = new SceneObject("Start");
        var end = new SceneObject("End");
        var line = new SceneObject("Rope").AddComponent<LineRenderer>();
        var rope = line.SceneObject.AddComponent<DynamicLine>();
        rope.lineRenderer = line;
        rope.startAnchor = start.Transform;
        rope.endAnchor = end.Transform;
        var arm = new SceneObject("Arm");
        var lantern = new SceneObject("Lantern");
        lantern.Transform.SetParent(arm.Transform, keepWorldPose: false);
        lantern.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        lantern.AddComponent<FixRotation>();
        Engine.StepFrame();

        // The anchors and the arm move after the first frame, so values read once at the start
        // would fail. The lantern must return to a world rotation of 0 without turning its parent
        // back from 50.
        start.Transform.Position = new Vector3(1f, 2f, 0f);
        end.Transform.Position = new Vector3(-4f, 7f, 0f);
        arm.Transform.Rotation = 50f;
        Engine.StepFrame();

        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(-4f, 7f, 0f), line.GetPosition(1));
        Assert.Equal(0f, lantern.Transform.Rotation, 3);
        Assert.Equal(50f, arm.Transform.Rotation, 3);
    }

    private BigRedButton Button(Vector2 at)
    {
        var level = new SceneObject("Level");
        level.Transform.Position = new Vector3(at, 0f);
        return ElementKit.Button(level, Vector2.Zero, new Vector2(0f, 6f));
    }

    private static SceneObject Faller(string name, Vector2 at)
    {
        var faller = new SceneObject(name) { Layer = GameLayers.Drops };
        faller.Transform.Position = new Vector3(at, 0f);
        faller.AddComponent<RigidBody>().Mass = 3f;
        faller.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
        return faller;
    }

    private static Computer Computer(params string[] sentences)
    {
        var root = new SceneObject("Desk");
        return ElementKit.Computer(root, Vector2.Zero, 0.25f, sentences);
    }

    /// <summary>
    /// Stops at the first step where the text is long enough, so callers can read the clock right
    /// afterwards as the time of that letter, to within a frame.
    /// </summary>
    private void StepUntilLength(InputField field, int length) => Host.RunUntil(() => field.text.Length >= length, 120);

    private Clock Clock => Engine.Clock;
}
