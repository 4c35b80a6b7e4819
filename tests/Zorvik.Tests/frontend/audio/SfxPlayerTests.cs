/*
 * Exercises the pool of sound effect handlers: growth and reuse, play ids, automatic release,
 * stopping, positioning and clip loading. A play returns an id and occupies a handler until its
 * clip has run out, it is stopped or its load fails. Tests that depend on exact frames first hold
 * the "game" category, so that no load delays the start; the loading tests skip that step and add
 * latency to watch a handler while it waits. Load counts show whether each clip was given back.
 */
using System.Numerics;
using Zorvik.Audio;
using Zorvik.Engine;

namespace Zorvik.Tests.Frontend.Audio;

public sealed class SfxPlayerTests : AudioTest
{
    public SfxPlayerTests() => ShipSettings(StandardSettings());

    /// <summary>The service with the "game" category held, so its effects play in the frame they are asked for.</summary>
    private AudioService StartWithGameLoaded()
    {
        var service = StartService();
        // The category load needs a frame to land; without the step, the first play could still be
        // waiting for its clip and the frame counts below would shift.
        service.LoadClipsForCategory("game", null);
        Host.StepFrame();
        return service;
    }

    /// <summary>
    /// Counts handlers in use, including those still waiting for a clip, which are alive before
    /// their scene object is active.
    /// </summary>
    private static int Busy(AudioService service) => service.Sfx!.Handlers.Count(handler => handler.IsAlive);

    [Fact]
    public void Eleven_overlapping_plays_grow_the_pool_by_one_handler_which_stays_and_ids_run_from_10()
    {
        var service = StartWithGameLoaded();
        // A copy of the first ten, so growth can be told from replacement: the same ten must still
        // lead the list after the eleventh play.
        var handlers = service.Sfx!.Handlers.ToList();
        Assert.Equal(10, handlers.Count);
        Assert.All(handlers, handler => Assert.Equal("sfx_handler", handler.SceneObject.Name));

        var ids = Enumerable.Range(0, 11).Select(_ => service.PlaySfx(new ClipId("sfx_chime"))).ToList();

        Assert.Equal(Enumerable.Range(10, 11), ids);
        Assert.Equal(handlers, service.Sfx.Handlers.Take(10));
        Assert.Equal(11, service.Sfx.Handlers.Count);
        // 0.7 s is past the 0.6 s a handler needs for a 0.5 s clip, so all eleven are free. The
        // next play takes the first of them and id 21, because ids are not reused.
        Host.StepFor(TimeSpan.FromSeconds(ShortSeconds + 0.2));
        Assert.Equal(0, Busy(service));
        Assert.Equal(11, service.Sfx.Handlers.Count);
        Assert.Equal(21, service.PlaySfx(new ClipId("sfx_chime")));
        Assert.Same(handlers[0], service.Sfx.Handlers.First(handler => handler.IsAlive));
    }

    [Theory]
    [InlineData("x", "Clip not found : x")]
    [InlineData("", "Clip not found : ")]
    [InlineData(null, "Clip not found : ")]
    public void A_clip_not_found_logs_answers_minus_1_leaves_the_handler_free_and_still_uses_an_id(string? id, string message)
    {
        var service = StartService();

        Assert.Equal(-1, service.PlaySfx(new ClipId(id)));
        Assert.Equal(-1, service.PlaySfx(null));

        Assert.Equal([message, "Clip not found : "], Errors);
        Assert.Equal(0, Busy(service));
        // Ids start at 10 and the two failed plays used 10 and 11 although both answered -1, so
        // the next play gets 12.
        Assert.Equal(12, service.PlaySfx(new ClipId("ui_click")));
    }

    /// <summary>
    /// The clip lasts 0.5 s and 0.1 s is added, which makes 0.6 s or 36 frames at normal speed. At
    /// half speed the same 0.6 s of scaled time takes 72 frames. Each row checks one frame before
    /// and one after that point.
    /// </summary>
    [Theory]
    [InlineData(1f, 35, 37)]
    [InlineData(0.5f, 71, 73)]
    public void A_handler_frees_itself_after_the_clip_length_plus_a_tenth_of_scaled_time(float scale, int busyAfter, int freeAfter)
    {
        var service = StartWithGameLoaded();
        SetTimeScale(scale);

        service.PlaySfx(new ClipId("sfx_chime"));
        Host.StepFrames(busyAfter);
        Assert.Equal(1, Busy(service));
        Host.StepFrames(freeAfter - busyAfter);
        Assert.Equal(0, Busy(service));
    }

    [Fact]
    public void With_time_stopped_a_handler_never_frees_itself()
    {
        var service = StartWithGameLoaded();
        SetTimeScale(0f);

        service.PlaySfx(new ClipId("sfx_chime"));
        // 600 frames are 10 s of real time, far beyond the 36 frames after which the handler would
        // otherwise be free.
        Host.StepFrames(600);

        Assert.Equal(1, Busy(service));
    }

    [Fact]
    public void A_looping_effect_plays_until_stopped_by_its_id_or_with_all_others()
    {
        var service = StartWithGameLoaded();
        var first = service.PlaySfx(new ClipId("sfx_loop"));
        var second = service.PlaySfx(new ClipId("sfx_loop"));
        // Six times the 0.5 s clip length, so a handler that ignored looping would have been freed
        // by now.
        Host.StepFor(TimeSpan.FromSeconds(3));
        Assert.Equal(2, Busy(service));

        service.StopPlayingSfx(first);
        Assert.Equal(1, Busy(service));
        Assert.True(service.Sfx!.Handlers.Single(handler => handler.IsAlive).Id == second);
        service.StopPlayingAllSfx();
        Assert.Equal(0, Busy(service));
        Assert.All(service.Sfx.Handlers, handler => Assert.False(handler.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_stale_id_stops_and_changes_nothing_even_once_its_handler_plays_again()
    {
        var service = StartWithGameLoaded();
        var stale = service.PlaySfx(new ClipId("sfx_chime"));
        // One second outlasts the chime's 0.6 s, so its handler is free and the next play can take
        // it under a new id.
        Host.StepFor(TimeSpan.FromSeconds(1));
        var current = service.PlaySfx(new ClipId("sfx_loop"));
        var handler = service.Sfx!.Handlers.Single(each => each.IsAlive);

        service.StopPlayingSfx(stale);
        service.UpdatePlayingClipVolume(stale, 0.1f);

        Assert.NotEqual(stale, current);
        Assert.True(handler.IsAlive);
        Assert.Equal(1f, handler.Source!.Volume);
        // A volume above 1 is cut to 1. The source already stood at 1, so the following 0.25 shows
        // that the current id does reach it.
        service.UpdatePlayingClipVolume(current, 5f);
        Assert.Equal(1f, handler.Source.Volume);
        service.UpdatePlayingClipVolume(current, 0.25f);
        Assert.Equal(0.25f, handler.Source.Volume);
    }

    [Fact]
    public void A_followed_effect_moves_with_its_target_and_a_point_effect_plays_in_3d_there()
    {
        var service = StartWithGameLoaded();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(1, 2, 0);

        service.PlaySfx(new ClipId("sfx_loop"), target);
        service.PlaySfx(new ClipId("sfx_loop"), new Vector3(-4, 5, 0));
        service.PlaySfx(new ClipId("sfx_loop"), 0.5f);
        // Three plays on an unused pool take the first three handlers in order. Their clip has
        // volume 1 in the settings, so the 0.5 on the last one comes from the argument.
        var (followed, placed, plain) = (service.Sfx!.Handlers[0], service.Sfx.Handlers[1], service.Sfx.Handlers[2]);
        target.Position = new Vector3(7, 8, 0);
        Host.StepFrame();

        Assert.Equal(new Vector3(7, 8, 0), followed.Transform.Position);
        Assert.Equal(new Vector3(-4, 5, 0), placed.Transform.Position);
        Assert.Equal((1f, 1f, 0f), (followed.Source!.SpatialBlend, placed.Source!.SpatialBlend, plain.Source!.SpatialBlend));
        Assert.Equal(0.5f, plain.Source.Volume);
        // Losing the target must not stop or move the effect: it stays at the last position it
        // followed.
        EngineObject.Destroy(target.SceneObject);
        Host.StepFrames(2);
        Assert.Equal(new Vector3(7, 8, 0), followed.Transform.Position);
    }

    [Fact]
    public void The_first_plays_create_no_object_and_a_held_clip_plays_in_the_same_frame_without_a_load()
    {
        var service = StartService();
        service.LoadClipsForCategory("ui", null);
        Host.StepFrame();
        // Counted after the start and the category load, so a difference can only come from the
        // plays. Ten plays just fill the pool; an eleventh would add a handler.
        var objectsBefore = ShippedResources.FindAllLoaded<SceneObject>().Count;

        for (var i = 0; i < 10; i++)
        {
            service.PlaySfx(new ClipId("ui_click"));
        }

        Assert.Equal(objectsBefore, ShippedResources.FindAllLoaded<SceneObject>().Count);
        Assert.Equal(1, LoadCount("click"));
        Assert.All(service.Sfx!.Handlers, handler => Assert.True(handler.Source!.IsPlaying));
        Assert.Equal(0.8f, service.Sfx.Handlers[0].Source!.Volume);
    }

    [Fact]
    public void A_per_play_load_is_bound_to_an_audio_requester_and_released_when_the_handler_resets()
    {
        var service = StartService();
        // The extra latency keeps the load pending, so the asserts before the first step see a
        // handler with its requester child but a scene object that is not yet active.
        Zorvik.Engine.Assets.AddedLatencyFrames = 2;

        var id = service.PlaySfx(new ClipId("sfx_chime"));
        var handler = service.Sfx!.Handlers.Single(each => each.Id == id);
        var requester = handler.Transform.FindChild(AudioClipHandler.RequesterName);
        Assert.NotNull(requester);
        Assert.False(handler.SceneObject.ActiveSelf);
        Host.StepFrames(10);

        Assert.True(handler.SceneObject.ActiveSelf);
        Assert.True(handler.Source!.IsPlaying);
        Assert.Equal(1, LoadCount("chime"));
        Host.StepFor(TimeSpan.FromSeconds(ShortSeconds + 0.2));
        Assert.False(handler.IsAlive);
        Assert.Equal(0, LoadCount("chime"));
        Assert.Null(handler.Transform.FindChild(AudioClipHandler.RequesterName));
    }

    [Fact]
    public void A_handler_reset_before_its_load_lands_is_never_woken_and_the_load_is_given_back()
    {
        var service = StartService();
        Zorvik.Engine.Assets.AddedLatencyFrames = 1;

        var id = service.PlaySfx(new ClipId("sfx_chime"));
        var handler = service.Sfx!.Handlers.Single(each => each.Id == id);
        // Stopped in the same frame as the play, before any step, so the load lands on a handler
        // that has already been reset. The load count must then return to 0 and the scene object
        // must stay inactive.
        service.StopPlayingSfx(id);
        Host.StepFrames(4);

        Assert.False(handler.IsAlive);
        Assert.False(handler.SceneObject.ActiveSelf);
        Assert.False(handler.Source!.IsPlaying);
        Assert.Equal(0, LoadCount("chime"));
    }

    [Fact]
    public void A_clip_that_fails_to_load_frees_its_handler_and_the_others_play_on()
    {
        // Replaces the constructor's settings before the service starts. Neither "bad" nor "no_id"
        // refers to an asset in the catalogue, so after 12 frames just the looping "good" may
        // still hold a handler.
        ShipSettings(SettingsJson(MixerAddress, ("game", Clip("bad", "nothing") + ", " + Clip("no_id", "") + ", " + Clip("good", "loop", loop: true))));
        var service = StartService();

        service.PlaySfx(new ClipId("good"));
        service.PlaySfx(new ClipId("bad"));
        service.PlaySfx(new ClipId("no_id"));
        Host.StepFrames(12);

        Assert.Equal(1, Busy(service));
        Assert.Contains("Address is null or empty!", Errors);
    }
}
