/*
 * Compares two views of the same scripted pointer and keys: the one the game reads, which a
 * capture blanks, and the raw one, which goes on regardless. A script string is first turned into
 * queued input frames, then walked again to step the engine and to take or release the capture
 * between frames. The last test covers how long a handle lasts across an engine restart.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;
using In = Zorvik.Engine.Input;

namespace Zorvik.Engine.Tests.Input;

public sealed class GameInputCaptureTests : EngineTest
{
    /// <summary>
    /// Addition binds tighter than the pattern, so the whole joined string is tested and an empty
    /// one becomes a dash.
    /// </summary>
    private static string GameFlags() =>
        (In.PointerDown ? "D" : "") + (In.PointerUp ? "U" : "") + (In.PointerHeld ? "H" : "") + (In.GetKeyDown(KeyCode.Escape) ? "E" : "") is { Length: > 0 } flags ? flags : "-";

    private static string RawFlags() =>
        (In.RawPointerDown ? "D" : "") + (In.RawPointerUp ? "U" : "") + (In.RawPointerHeld ? "H" : "") + (In.RawGetKeyDown(KeyCode.Escape) ? "E" : "") is { Length: > 0 } flags ? flags : "-";

    /// <summary>Each letter a frame: 'h' pointer held, '.' nothing, 'e' Escape pressed; '[' and ']' take and release the capture before the frame.</summary>
    [Theory]
    [InlineData("hh[hh]h.", "DH H U - - -", "DH H H H H U")]
    [InlineData("[hh]..", "- - - -", "DH H U -")]
    [InlineData("[h]h.", "- - -", "DH H U")]
    [InlineData("[e].e", "- - E", "E - E")]
    public void A_capture_hides_presses_from_the_game_and_ends_one_in_progress_with_one_up(string script, string game, string raw)
    {
        var source = new ScriptedInputSource();
        // Brackets act between frames, so they queue no input and the frame count stays equal to
        // the letters.
        foreach (var frame in script.Where(c => c is not '[' and not ']'))
        {
            source.Enqueue(new ScriptedInputFrame
            {
                PointerPosition = new Vector2(10, 20),
                PointerHeld = frame == 'h',
                KeysHeld = frame == 'e' ? [KeyCode.Escape] : [],
            });
        }

        In.Source = source;
        GameInputCapture? capture = null;
        var seenGame = new List<string>();
        var seenRaw = new List<string>();
        foreach (var step in script)
        {
            switch (step)
            {
                case '[':
                    capture = In.CaptureGame(this);
                    continue;
                case ']':
                    capture!.Dispose();
                    // Disposing twice must be harmless, so each release in a script does it.
                    capture.Dispose();
                    continue;
            }

            // In "hh[hh]h." the third frame gives the game U while raw stays H; the fifth, though
            // held and released from capture, gives the game nothing, because that press began
            // earlier.
            Engine.StepFrame();
            seenGame.Add(GameFlags());
            seenRaw.Add(RawFlags());
        }

        Assert.Equal(game, string.Join(' ', seenGame));
        Assert.Equal(raw, string.Join(' ', seenRaw));
    }

    [Fact]
    public void A_handle_ends_with_its_engine()
    {
        var capture = In.CaptureGame(this);
        Assert.True(In.IsGameCaptured);
        using var next = Engine.Restart();
        Assert.False(In.IsGameCaptured);
        var nextCapture = In.CaptureGame(this);
        // This handle belongs to the engine before the restart, so disposing it must not release
        // the new engine's capture.
        capture.Dispose();
        Assert.True(In.IsGameCaptured);
        nextCapture.Dispose();
        Assert.False(In.IsGameCaptured);
    }
}
