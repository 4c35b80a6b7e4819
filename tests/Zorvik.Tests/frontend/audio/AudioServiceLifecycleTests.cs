/*
 * Follows the audio service from start to disposal: failing starts through the service registry,
 * what a good start creates, what destroying its runner object tears down, and how a second start
 * clears the holds of the first. Settings are shipped before the service starts, because the start
 * reads its mixer from them. The service and AudioServiceSettings refer to each other while it
 * runs, so the tests check both sides. A final theory covers the equality rules of ClipId.
 */
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Tests.Frontend.Audio;

public sealed class AudioServiceLifecycleTests : AudioTest
{
    /// <summary>
    /// An unknown mixer path and a path to an asset that is not a mixer end with the same message;
    /// a mixer without the Music group gets its own.
    /// </summary>
    public static TheoryData<string?, string> FailingStarts() => new()
    {
        // settings (none: not shipped) → the registry's details
        { null, "Config not found" },
        { """{"OutputMixer": "Audio/Unknown"}""", AudioService.MixerNotSet },
        { """{"OutputMixer": "Clips/click"}""", AudioService.MixerNotSet },
        { """{"OutputMixer": "Audio/NoMusicMixer"}""", "Audio mixer group 'Music' not found" },
    };

    [Theory]
    [MemberData(nameof(FailingStarts))]
    public void A_start_without_settings_mixer_or_group_fails_in_the_registry_and_leaves_nothing_behind(string? settings, string details)
    {
        if (settings is not null)
        {
            ShipSettings(settings);
        }

        // Registers the audio service as the only one, so the registry's overall outcome depends
        // on this start alone.
        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name, new ServicesInitializerSettings
        {
            registeredServices = [typeof(AudioService).FullName!],
        });
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        // Waits for either final status, so a start that wrongly succeeds fails at the asserts
        // below instead of using up the limit of 600.
        Host.RunUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, 600);

        var wrapper = ServicesManager.Instance.GetServiceWrapper(typeof(AudioService))!;
        Assert.Equal(ServiceStatus.FAILURE, wrapper.status);
        Assert.Equal(details, wrapper.initResponse.Details);
        // Inactive objects are searched too, so a runner that was only switched off would still
        // count as left behind.
        Assert.Null(global::Zorvik.Engine.Scenes.FindObject("AudioServiceUpdater", includeInactive: true));
        // When no settings were shipped the instance itself may be null, which passes as well:
        // there is no service bound in either case.
        Assert.Null(AudioServiceSettings.Instance?.AudioService);
        if (settings is null)
        {
            Assert.Contains("Config not found at ZorvikServices/Audio/Audio service. Please create one.", Errors);
        }
    }

    [Fact]
    public void A_start_binds_the_settings_and_makes_ten_handlers_a_music_source_and_the_runner_kept_across_loads()
    {
        ShipSettings(StandardSettings());
        var service = StartService();

        Assert.Same(service, AudioServiceSettings.Instance!.AudioService);
        Assert.Equal(10, service.Sfx!.Handlers.Count);
        // Handler ids are the positions 0 to 9 in order, which keeps -1 free to mean that nothing
        // was played.
        Assert.Equal(Enumerable.Range(0, 10), service.Sfx.Handlers.Select(handler => handler.Id));
        Assert.NotNull(global::Zorvik.Engine.Scenes.FindObject("AudioServiceUpdater"));
        Assert.Equal("Music", service.Music!.Source.OutputGroup!.Name);
        Assert.Equal(0f, Decibels("masterVolume"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The runner object owns the service's lifetime: destroying it unbinds the settings, empties
    /// the handler list and destroys the handlers and the music source.
    /// </summary>
    [Fact]
    public void Destroying_the_runner_disposes_the_service_and_the_setters_become_inert()
    {
        ShipSettings(StandardSettings());
        var service = StartService();
        // Taken before the destruction, since the handler list is emptied and the old objects
        // could not be checked afterwards.
        var (sfx, music) = (service.Sfx!, service.Music!);
        var handlers = sfx.Handlers.ToList();
        service.LoadClipsForCategory("ui", null);
        Host.StepFrame();

        EngineObject.Destroy(global::Zorvik.Engine.Scenes.FindObject("AudioServiceUpdater"));
        Host.StepFrames(2);
        var settings = AudioServiceSettings.Instance!;
        settings.SetMusicVolume(0.2f);

        Assert.Null(settings.AudioService);
        Assert.Empty(sfx.Handlers);
        // Asks whether the handler object still exists, unlike the IsAlive property, which tells
        // whether a handler is playing.
        Assert.All(handlers, handler => Assert.False(handler.IsAlive()));
        Assert.False(music.Source.IsAlive());
        // The setter on the settings no longer reaches the disposed service, so its volume keeps
        // the value 1 instead of 0.2.
        Assert.Equal(1f, service.MusicVolume);
        Assert.Equal(-1, service.PlaySfx(new ClipId("ui_click")));
    }

    /// <summary>
    /// The first service is not disposed here. The second start must drop its holds by itself, or
    /// the click asset would stay loaded with no category listed for it.
    /// </summary>
    [Fact]
    public void A_new_start_releases_the_holds_of_the_run_before()
    {
        ShipSettings(StandardSettings());
        StartService().LoadClipsForCategory("ui", null);
        Host.StepFrame();
        Assert.Equal(1, LoadCount("click"));

        var again = new AudioService();
        ResultOf(again.AsyncInit());

        Assert.Equal(0, LoadCount("click"));
        Assert.Empty(AudioServiceSettings.Instance!.CategoriesLoaded);
    }

    /// <summary>
    /// Null and the empty text are different ids, and case matters. Equal ids must also share a
    /// hash code, or they would fail as dictionary keys.
    /// </summary>
    [Theory]
    [InlineData("a", "a", true)]
    [InlineData("a", "A", false)]
    [InlineData(null, null, true)]
    [InlineData(null, "", false)]
    public void A_clip_id_equals_another_and_a_text_ordinally_in_either_order(string? left, string? right, bool equal)
    {
        var id = new ClipId(left);

        Assert.Equal(equal, id == new ClipId(right));
        Assert.Equal(equal, id == right);
        Assert.Equal(equal, right == id);
        Assert.Equal(!equal, id != right);
        Assert.Equal(equal, id.Equals(new ClipId(right)));
        if (equal)
        {
            Assert.Equal(id.GetHashCode(), new ClipId(right).GetHashCode());
        }

        Assert.Equal(!string.IsNullOrEmpty(left), id.IsValid);
        // An id built from a null text is still an object, so it never equals a null reference,
        // even in the rows where its text is null.
        Assert.False((ClipId?)null == id);
        Assert.Equal("2.1.0-preview-null-ref-init.3", Audio_serviceVersion.Version);
    }
}
