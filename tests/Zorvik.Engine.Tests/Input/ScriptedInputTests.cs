using System.Numerics;
using Zorvik.Engine.Testing;

namespace Zorvik.Engine.Tests.Input;

[Collection(EngineTestCollection.Name)]
public sealed class ScriptedInputTests : IDisposable
{
    public ScriptedInputTests()
    {
        Engine.Input.Reset();
    }

    public void Dispose() => Engine.Input.Reset();

    /// <summary>Each letter a frame: 'h' held, '.' up, 'c' a click inside one frame. Flags per frame: D down, U up, H held.</summary>
    [Theory]
    [InlineData("hh..", "DH H U -")]
    [InlineData("h.h.", "DH U DH U")]
    [InlineData("c", "DU")]
    [InlineData(".c.", "- DU -")]
    [InlineData("hch", "DH DU DH")]
    [InlineData("h", "DH U")]
    public void Pointer_EdgesFollowTheHeldSequence(string script, string expected)
    {
        var source = new ScriptedInputSource();
        foreach (var frame in script)
        {
            source.Enqueue(new ScriptedInputFrame
            {
                PointerPosition = new Vector2(10, 20),
                PointerHeld = frame == 'h',
                Click = frame == 'c',
            });
        }

        Engine.Input.Source = source;
        var seen = new List<string>();
        foreach (var _ in expected.Split(' '))
        {
            Engine.Input.Sample();
            var flags = (Engine.Input.PointerDown ? "D" : "") + (Engine.Input.PointerUp ? "U" : "") + (Engine.Input.PointerHeld ? "H" : "");
            seen.Add(flags.Length == 0 ? "-" : flags);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Keys_HaveEdgesAndAnExhaustedScriptReleasesEverything()
    {
        var source = new ScriptedInputSource().Press(2, KeyCode.Tab, KeyCode.A).Tap(KeyCode.Escape);
        Engine.Input.Source = source;

        Engine.Input.Sample();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Tab));
        Assert.True(Engine.Input.GetKey(KeyCode.A));
        Assert.True(Engine.Input.AnyKeyDown);

        Engine.Input.Sample();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Tab));
        Assert.True(Engine.Input.GetKey(KeyCode.Tab));
        Assert.False(Engine.Input.AnyKeyDown);

        Engine.Input.Sample();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Tab));
        Assert.False(Engine.Input.GetKey(KeyCode.A));

        Engine.Input.Sample();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Engine.Input.GetKey(KeyCode.Escape));

        Engine.Input.Sample();
        Assert.Equal(0, source.Remaining);
        Assert.False(Engine.Input.AnyKeyDown);
        Assert.False(Engine.Input.PointerHeld);
    }

    [Fact]
    public void AnyKeyDown_IsRaisedByThePointerToo()
    {
        Engine.Input.Source = new ScriptedInputSource().Tap(new Vector2(5, 5));

        Engine.Input.Sample();

        Assert.True(Engine.Input.AnyKeyDown);
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void ExhaustedScript_LetsGoOfAPointerHeldInItsLastFrame()
    {
        Engine.Input.Source = new ScriptedInputSource().Enqueue(new ScriptedInputFrame { PointerPosition = new Vector2(3, 4), PointerHeld = true });

        Engine.Input.Sample();
        Engine.Input.Sample();

        Assert.True(Engine.Input.PointerUp);
        Assert.False(Engine.Input.PointerHeld);
        Assert.Equal(new Vector2(3, 4), Engine.Input.PointerPosition);
    }

    [Fact]
    public void Drag_GivesTheHandlerEvenStepsFromPressToRelease()
    {
        // What a drag handler reads: the press position, each held position, then the release.
        Engine.Input.Source = new ScriptedInputSource().Drag([new Vector2(100, 100), new Vector2(200, 100), new Vector2(200, 200)], 5);
        Vector2? start = null;
        var moves = new List<Vector2>();
        var released = false;

        for (var frame = 0; frame < 6; frame++)
        {
            Engine.Input.Sample();
            if (Engine.Input.PointerDown)
            {
                start = Engine.Input.PointerPosition;
            }
            else if (Engine.Input.PointerHeld)
            {
                moves.Add(Engine.Input.PointerPosition - start!.Value);
            }

            released |= Engine.Input.PointerUp;
        }

        Assert.Equal(new Vector2(100, 100), start);
        Assert.Equal([new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 50), new Vector2(100, 100)], moves);
        Assert.True(released);
    }

    [Fact]
    public void TypedText_IsSeenInItsFrameOnly()
    {
        Engine.Input.Source = new ScriptedInputSource().Type("hé!").Idle(1);

        Engine.Input.Sample();
        Assert.Equal("hé!", Engine.Input.TypedText);

        Engine.Input.Sample();
        Assert.Equal("", Engine.Input.TypedText);
    }

    [Theory]
    [InlineData(KeyCode.A, 97)]
    [InlineData(KeyCode.Z, 122)]
    [InlineData(KeyCode.Quote, 39)]
    [InlineData(KeyCode.Keypad0, 256)]
    [InlineData(KeyCode.Keypad9, 265)]
    [InlineData(KeyCode.Backspace, 8)]
    [InlineData(KeyCode.Tab, 9)]
    [InlineData(KeyCode.Return, 13)]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.At, 64)]
    [InlineData(KeyCode.Colon, 58)]
    public void KeyCode_NumbersFollowTheCharacterTable(KeyCode key, int number) => Assert.Equal(number, (int)key);

    [Fact]
    public void KeyCode_OtherKeysSitAboveTheKeypad()
    {
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End })
        {
            Assert.True((int)key > 265, key.ToString());
        }

        Assert.Equal(Enum.GetValues<KeyCode>().Length, Enum.GetValues<KeyCode>().Select(k => (int)k).Distinct().Count());
    }
}
