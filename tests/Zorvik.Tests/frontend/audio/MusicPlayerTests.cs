/*
 * Follows the service's music through fades, cross-fades, failed lookups and stopped time, one
 * engine frame at a time. A timeline row holds actions written as short text commands and the
 * state expected at chosen frames; the theory passes each action to Run, compares the player with
 * any check for that frame, then steps the engine. A separate test counts clip loads to show when
 * the player gives them back.
 */
using Zorvik.Audio;

namespace Zorvik.Tests.Frontend.Audio;

public sealed class MusicPlayerTests : AudioTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the settings are in place before any test
    /// starts the service.
    /// </summary>
    public MusicPlayerTests() => ShipSettings(StandardSettings());

    /// <summary>What the music shows at a frame: clip id, source volume, play position (seconds), playing.</summary>
    public sealed record Check(int Frame, string Clip, float Volume, float Position, bool Playing);

    // The per-play load (address lookup, then the clip) lands in the fourth frame, where the clip starts at its
    // own volume (0.5); a fade starts on the next step. A frame is 1/60 s; play positions count unscaled time.
    public static TheoryData<string, (int Frame, string Action)[], Check[]> Timelines() => new()
    {
        {
            "play with a fade-in",
            [(0, "play music_home 1")],
            [new(3, "music_home", 1f, 0f, false), new(4, "music_home", 0.5f, 0.0167f, true), new(5, "music_home", 0f, 0.0333f, true),
                new(35, "music_home", 0.25f, 0.5333f, true), new(64, "music_home", 0.4917f, 1.0167f, true)]
        },
        {
            "play of the clip that already plays goes on and fades in again",
            [(0, "play music_home 0"), (30, "play music_home 1")],
            [new(29, "music_home", 0.5f, 0.4333f, true), new(30, "music_home", 0f, 0.45f, true), new(65, "music_home", 0.2917f, 1.0333f, true)]
        },
        {
            "stop while loading fades out once the clip starts",
            [(0, "play music_home 1"), (0, "stop 1")],
            [new(3, "music_home", 1f, 0f, false), new(5, "music_home", 0.5f, 0.0333f, true), new(35, "music_home", 0.25f, 0.5333f, true),
                new(65, "music_home", 0f, 1.0333f, true), new(66, "", 0f, 0f, false)]
        },
        {
            "cross-fade with no music fades in over the whole duration",
            [(0, "cross music_game 2")],
            [new(5, "music_game", 0f, 0.0333f, true), new(65, "music_game", 0.25f, 1.0333f, true), new(124, "music_game", 0.4958f, 0.0167f, true)]
        },
        {
            "cross-fade with music fades the old out over the first half and the new in from 0 over the second",
            [(0, "play music_home 0"), (10, "cross music_game 2")],
            [new(11, "music_home", 0.4917f, 0.1333f, true), new(40, "music_home", 0.25f, 0.6167f, true), new(71, "", 0f, 0f, false),
                new(72, "music_game", 0f, 0f, false), new(74, "music_game", 0.5f, 0.0167f, true), new(75, "music_game", 0f, 0.0333f, true),
                new(100, "music_game", 0.2083f, 0.45f, true)]
        },
        {
            "an id not found has stopped the current music and the fade keeps waiting",
            [(0, "play music_home 0"), (10, "play nope 1")],
            [new(9, "music_home", 0.5f, 0.1f, true), new(10, "", 0.5f, 0f, false), new(99, "", 0.5f, 0f, false)]
        },
        {
            "a fade stands still while time is stopped",
            [(0, "play music_home 1"), (33, "scale 0")],
            [new(33, "music_home", 0.2333f, 0.5f, true), new(199, "music_home", 0.2333f, 1.2667f, true)]
        },
    };

    /// <summary>
    /// Example from the first row: the fade begins at frame 5, so at frame 35 it has run 30/60 s of
    /// its 1 s and the volume is half of 0.5, or 0.25. Positions wrap at the 2 s clip length: frame
    /// 124 is 121/60 s after the start, which reads as 0.0167.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_music_follows_its_timeline(string name, (int Frame, string Action)[] actions, Check[] checks)
    {
        _ = name;
        var service = StartService();
        var music = service.Music!;
        var last = checks.Max(check => check.Frame);
        for (var frame = 0; frame <= last; frame++)
        {
            // Actions run before the check and before the step, so a check on the same frame sees
            // their immediate effect, such as the volume dropping to 0 at frame 30 when the
            // playing clip is asked for again. Actions sharing a frame keep their array order,
            // which puts "play" ahead of "stop". An action later than the last check would not
            // run.
            foreach (var (_, action) in actions.Where(action => action.Frame == frame))
            {
                Run(service, action);
            }

            System.IO.File.AppendAllText("/tmp/music-" + name[..6].Replace(' ', '_') + ".txt", $"{frame} {music.PlayingClipId} {music.Source.Volume:0.0000} {music.Source.Time:0.0000} {music.IsPlaying}\n");
            if (checks.FirstOrDefault(check => check.Frame == frame) is { } expected)
            {
                var seen = new Check(frame, music.PlayingClipId, music.Source.Volume, music.Source.Time, music.IsPlaying);
                // The tolerance of 0.002 is below one frame's change in any row: a 2 s fade to 0.5
                // moves about 0.0042 a frame and the position 0.0167, so being one frame off
                // fails.
                Assert.True(
                    expected.Clip == seen.Clip && expected.Playing == seen.Playing
                        && Math.Abs(expected.Volume - seen.Volume) < 0.002f && Math.Abs(expected.Position - seen.Position) < 0.002f,
                    $"At frame {frame}: expected {expected}, saw {seen}.");
            }

            Host.StepFrame();
        }
    }

    [Fact]
    public void A_switch_releases_the_category_hold_of_the_clip_it_leaves_and_disposal_stops_everything()
    {
        var service = StartService();
        service.LoadClipsForCategory("music", null);
        Host.StepFrame();
        service.PlayMusic(new ClipId("music_home"), 0f);
        Host.StepFrames(3);
        // One load is the category's hold and the other belongs to the play itself. Leaving the
        // clip must drop both, hence 0 after the switch, while the new clip now has 2.
        Assert.Equal(2, LoadCount("home"));

        service.PlayMusic(new ClipId("music_game"), 0f);
        Host.StepFrames(3);
        Assert.Equal(0, LoadCount("home"));
        Assert.Equal(2, LoadCount("game"));

        // Kept in a local before the updater object is destroyed, so the last assert still looks
        // at the same player.
        var music = service.Music!;
        Zorvik.Engine.EngineObject.Destroy(Zorvik.Engine.Scenes.FindObject("AudioServiceUpdater"));
        Host.StepFrames(2);
        Assert.Equal(0, LoadCount("game"));
        Assert.False(music.Source.IsPlaying);
    }

    /// <summary>
    /// Commands are split on spaces: "play id seconds", "stop seconds", "cross id seconds" or
    /// "scale factor". Numbers are parsed with the invariant culture so that a fraction reads the
    /// same on every machine. A new command needs its own case, as other words do nothing.
    /// </summary>
    private static void Run(AudioService service, string action)
    {
        var words = action.Split(' ');
        switch (words[0])
        {
            case "play":
                service.PlayMusic(new ClipId(words[1]), float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "stop":
                service.StopMusic(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "cross":
                service.CrossFadeMusic(new ClipId(words[1]), float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "scale":
                SetTimeScale(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
