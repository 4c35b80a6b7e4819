/*
 * Feeds scripted frames to the input class and checks the edges, held states, positions and text
 * that each engine frame then reports. Every test assigns a ScriptedInputSource, steps the engine,
 * and reads the flags before the next step replaces them. Stepping past the end of a script is
 * part of the contract: whatever was held is let go. The closing tests pin the numbers behind
 * KeyCode.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;
using In = Zorvik.Engine.Input;

namespace Zorvik.Engine.Tests.Input;

/// <summary>Input is sampled at the start of each frame, so each step below is one engine frame.</summary>
public sealed class ScriptedInputTests : EngineTest
{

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

        In.Source = source;
        var seen = new List<string>();
        // The number of frames comes from the expected flags, not from the script, so a case can
        // run past its end: "h" has one letter but expects "DH U", the release coming from the
        // exhausted source.
        foreach (var _ in expected.Split(' '))
        {
            Engine.StepFrame();
            var flags = (In.PointerDown ? "D" : "") + (In.PointerUp ? "U" : "") + (In.PointerHeld ? "H" : "");
            seen.Add(flags.Length == 0 ? "-" : flags);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Keys_HaveEdgesAndAnExhaustedScriptReleasesEverything()
    {
        // Press holds both keys for two frames, a frame without them follows, and Escape is tapped
        // in the fourth.
        var source = new ScriptedInputSource().Press(2, KeyCode.Tab, KeyCode.A).Tap(KeyCode.Escape);
        In.Source = source;

        Engine.StepFrame();
        Assert.True(In.GetKeyDown(KeyCode.Tab));
        Assert.True(In.GetKey(KeyCode.A));
        Assert.True(In.AnyKeyDown);

        // Tab is still held, but its down edge belonged to the first frame, so neither it nor
        // AnyKeyDown is raised again.
        Engine.StepFrame();
        Assert.False(In.GetKeyDown(KeyCode.Tab));
        Assert.True(In.GetKey(KeyCode.Tab));
        Assert.False(In.AnyKeyDown);

        Engine.StepFrame();
        Assert.True(In.GetKeyUp(KeyCode.Tab));
        Assert.False(In.GetKey(KeyCode.A));

        Engine.StepFrame();
        // A tap starts and ends inside one frame, so both edges show while the key does not count
        // as held.
        Assert.True(In.GetKeyDown(KeyCode.Escape));
        Assert.True(In.GetKeyUp(KeyCode.Escape));
        Assert.False(In.GetKey(KeyCode.Escape));

        Engine.StepFrame();
        Assert.Equal(0, source.Remaining);
        Assert.False(In.AnyKeyDown);
        Assert.False(In.PointerHeld);
    }

    [Fact]
    public void AnyKeyDown_IsRaisedByThePointerToo()
    {
        // The tap is of a screen position, so no key is involved and the pointer alone must raise
        // AnyKeyDown.
        In.Source = new ScriptedInputSource().Tap(new Vector2(5, 5));

        Engine.StepFrame();

        Assert.True(In.AnyKeyDown);
        Assert.False(In.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void ExhaustedScript_LetsGoOfAPointerHeldInItsLastFrame()
    {
        In.Source = new ScriptedInputSource().Enqueue(new ScriptedInputFrame { PointerPosition = new Vector2(3, 4), PointerHeld = true });

        Engine.StepFrame();
        // The script is used up here, which gives the up edge but leaves the pointer at its last
        // position rather than at the origin.
        Engine.StepFrame();

        Assert.True(In.PointerUp);
        Assert.False(In.PointerHeld);
        Assert.Equal(new Vector2(3, 4), In.PointerPosition);
    }

    [Fact]
    public void Drag_GivesTheHandlerEvenStepsFromPressToRelease()
    {
        // What a drag handler reads: the press position, each held position, then the release.
        In.Source = new ScriptedInputSource().Drag([new Vector2(100, 100), new Vector2(200, 100), new Vector2(200, 200)], 5);
        Vector2? start = null;
        var moves = new List<Vector2>();
        var released = false;

        // Five held frames are followed by one for the release. The path is 200 long, so five
        // positions leave four steps of 50.
        for (var frame = 0; frame < 6; frame++)
        {
            Engine.StepFrame();
            // The press frame reports both down and held, so the down edge is tested first;
            // otherwise start would still be null when a move is measured from it.
            if (In.PointerDown)
            {
                start = In.PointerPosition;
            }
            else if (In.PointerHeld)
            {
                moves.Add(In.PointerPosition - start!.Value);
            }

            released |= In.PointerUp;
        }

        Assert.Equal(new Vector2(100, 100), start);
        // Offsets are from the press point: (150,100) gives (50,0), and the corner (200,100) is
        // met exactly before the path turns.
        Assert.Equal([new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 50), new Vector2(100, 100)], moves);
        Assert.True(released);
    }

    [Fact]
    public void TypedText_IsSeenInItsFrameOnly()
    {
        // The idle frame gives the second step a scripted frame of its own, without text, so the
        // text must go even before the script runs out.
        In.Source = new ScriptedInputSource().Type("hé!").Idle(1);

        Engine.StepFrame();
        Assert.Equal("hé!", In.TypedText);

        Engine.StepFrame();
        Assert.Equal("", In.TypedText);
    }

    /// <summary>
    /// Letters take the code of their lowercase character, so A is 97 and not 65, while the keypad
    /// starts at 256, above the single-byte codes.
    /// </summary>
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
            // 265 is Keypad9, the last of the keypad digits.
            Assert.True((int)key > 265, key.ToString());
        }

        // GetValues returns an element for each declared name, so a smaller distinct count would
        // mean that two names share a number.
        Assert.Equal(Enum.GetValues<KeyCode>().Length, Enum.GetValues<KeyCode>().Select(k => (int)k).Distinct().Count());
    }
}
