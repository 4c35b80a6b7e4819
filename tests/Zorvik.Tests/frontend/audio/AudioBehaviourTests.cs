/*
 * Checks the effect and music components that play a clip through the audio service when their
 * object is enabled. The constructor ships the standard settings before each test body, after
 * which a test starts the service, places components with Place and steps the host to let loads
 * and fades advance. The results are read both from the component, as PlayingClip or Playing, and
 * from the service's effect handlers and music player. The service normally has to start before a
 * component is placed, and one test covers the opposite order.
 */
using System.Numerics;
using Zorvik.Audio;
using Zorvik.Engine;

namespace Zorvik.Tests.Frontend.Audio;

public sealed class AudioBehaviourTests : AudioTest
{
    public AudioBehaviourTests() => ShipSettings(StandardSettings());

    /// <summary>
    /// Plain leaves both position switches off; each of the other two values turns on exactly one.
    /// </summary>
    public enum Mode
    {
        Plain,
        AtPosition,
        Following,
    }

    /// <summary>Adds the component to an inactive object, sets it up, then activates it, as a scene builder does.</summary>
    private static T Place<T>(string? clip, Action<T>? setUp = null)
        where T : AAudioPlayerBehaviour, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        // A component added to an active object would be enabled at once, before its clip and
        // switches are set, and could play with default values.
        holder.SetActive(false);
        var behaviour = holder.AddComponent<T>();
        // Null leaves the clip id itself unset, while an empty text makes an id that is not valid;
        // the tests expect the same warning for both.
        behaviour.clipId = clip is null ? null : new ClipId(clip);
        setUp?.Invoke(behaviour);
        holder.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// The object moves from (3, 4, 0) to (5, 6, 0) after the play has started, which separates the
    /// modes: a plain play stays at the origin, a positioned one keeps the starting point and a
    /// following one ends at the new point.
    /// </summary>
    [Theory]
    [InlineData(Mode.Plain, 0f)]
    [InlineData(Mode.AtPosition, 1f)]
    [InlineData(Mode.Following, 1f)]
    public void An_effect_component_plays_in_its_mode_at_modifier_1_and_stops_its_own_play(Mode mode, float blend)
    {
        var service = StartService();
        service.LoadClipsForCategory("game", null);
        Host.StepFrame();

        var effect = Place<AudioSfxPlayerBehaviour>("sfx_loop", each =>
        {
            each.PlayAtThisPosition = mode == Mode.AtPosition;
            each.PlayFollowingThis = mode == Mode.Following;
            // Set before the play starts, and the source is still expected at 1: the component's
            // volume does not scale the play it starts on enable.
            each.Volume = 0.3f;
            each.Transform.Position = new Vector3(3, 4, 0);
        });
        var handler = service.Sfx!.Handlers.Single(each => each.IsAlive);
        effect.Transform.Position = new Vector3(5, 6, 0);
        Host.StepFrame();

        Assert.Equal(handler.Id, effect.PlayingClip);
        Assert.Equal(1f, handler.Source!.Volume);
        Assert.Equal(blend, handler.Source.SpatialBlend);
        var expected = mode switch
        {
            Mode.Plain => Vector3.Zero,
            Mode.AtPosition => new Vector3(3, 4, 0),
            _ => new Vector3(5, 6, 0),
        };
        Assert.Equal(expected, handler.Transform.Position);

        effect.Stop();
        Assert.False(handler.IsAlive);
        Assert.Equal(-1, effect.PlayingClip);
    }

    /// <summary>
    /// Here the volume changes during the play and does reach the source. The two clamps have
    /// different floors: setting -1 reads back as 0 from the component, but the source goes to
    /// 0.0001.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(-1f, 0f, 0.0001f)]
    public void An_effect_component_clamps_its_own_volume_and_the_player_clamps_the_play(float set, float local, float source)
    {
        var service = StartService();
        service.LoadClipsForCategory("game", null);
        Host.StepFrame();
        var effect = Place<AudioSfxPlayerBehaviour>("sfx_loop");
        var handler = service.Sfx!.Handlers.Single(each => each.IsAlive);

        effect.Volume = set;

        Assert.Equal(local, effect.Volume);
        // The tolerance is a tenth of the lowest source volume, so a source at exactly 0 would
        // fail the last row.
        Assert.Equal(source, handler.Source!.Volume, 0.00001f);
    }

    /// <summary>
    /// Stopping on disable must be switched on. Of the three components one never plays, one stops
    /// when disabled and one plays on after it, which leaves a single live handler.
    /// </summary>
    [Fact]
    public void Play_on_enable_and_stop_on_disable_follow_their_switches_and_a_missing_clip_warns()
    {
        var service = StartService();
        service.LoadClipsForCategory("game", null);
        Host.StepFrame();

        var quiet = Place<AudioSfxPlayerBehaviour>("sfx_loop", each => each.playOnEnable = false);
        Assert.Equal(-1, quiet.PlayingClip);
        var stopping = Place<AudioSfxPlayerBehaviour>("sfx_loop", each => each.stopOnDisable = true);
        var lasting = Place<AudioSfxPlayerBehaviour>("sfx_loop");
        stopping.SceneObject.SetActive(false);
        lasting.SceneObject.SetActive(false);
        Assert.Equal(1, service.Sfx!.Handlers.Count(each => each.IsAlive));

        Place<AudioSfxPlayerBehaviour>(null);
        Place<AudioSfxPlayerBehaviour>("");
        Assert.Equal([AAudioPlayerBehaviour.ClipNotSet, AAudioPlayerBehaviour.ClipNotSet], Warnings);
    }

    /// <summary>
    /// The service is running by the time Play is called, yet the component stays silent and the
    /// failed service lookup is in the log. Starting the service later does not repair a component
    /// made earlier.
    /// </summary>
    [Fact]
    public void A_component_made_before_the_service_started_stays_silent()
    {
        var early = Place<AudioSfxPlayerBehaviour>("sfx_loop", each => each.playOnEnable = false);
        StartService();

        early.Play();

        Assert.Equal(-1, early.PlayingClip);
        Assert.Contains(Errors, line => line.StartsWith("[ServicesManager] Failed to get service 'Zorvik.Audio.AudioService'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The newcomer's crossfade of 1 second governs the change. At 0.5 seconds the old object is
    /// still active; at 1.5 seconds it has deactivated itself, although its own crossfade setting
    /// of 2 seconds would not have run out.
    /// </summary>
    [Fact]
    public void A_music_component_fades_in_then_steps_aside_once_another_music_takes_over()
    {
        var service = StartService();
        var home = Place<AudioMusicPlayerBehaviour>("music_home", each =>
        {
            each.fadeInSeconds = 1.5f;
            each.changeMusicCrossfadeSeconds = 2f;
            each.fadeOutSeconds = 1f;
        });
        Assert.Equal("music_home", service.Music!.PlayingClipId);
        Host.StepFor(TimeSpan.FromSeconds(2));
        Assert.True(home.Playing && home.SceneObject.ActiveSelf);

        var game = Place<AudioMusicPlayerBehaviour>("music_game", each => each.changeMusicCrossfadeSeconds = 1f);
        Host.StepFor(TimeSpan.FromSeconds(0.5));
        Assert.True(home.SceneObject.ActiveSelf);
        Host.StepFor(TimeSpan.FromSeconds(1));

        Assert.Equal("music_game", service.Music.PlayingClipId);
        Assert.False(home.SceneObject.ActiveSelf);
        Assert.False(home.Playing);
        Assert.True(game.Playing);
    }

    /// <summary>
    /// Stop on a component that never played must leave another component's music alone. The
    /// owner's Stop fades for 0.5 seconds, so one second of stepping is enough to find the player
    /// idle with an empty clip id.
    /// </summary>
    [Fact]
    public void A_music_component_stops_only_its_own_music()
    {
        var service = StartService();
        var home = Place<AudioMusicPlayerBehaviour>("music_home", each => each.fadeOutSeconds = 0.5f);
        Host.StepFrames(10);
        var other = Place<AudioMusicPlayerBehaviour>("music_game", each => each.playOnEnable = false);

        other.Stop();
        Host.StepFor(TimeSpan.FromSeconds(1));
        Assert.True(service.Music!.IsPlaying);

        home.Stop();
        Host.StepFor(TimeSpan.FromSeconds(1));
        Assert.False(service.Music.IsPlaying);
        Assert.Equal("", service.Music.PlayingClipId);
    }
}
