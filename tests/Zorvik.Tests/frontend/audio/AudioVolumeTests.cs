/*
 * Checks how the audio service limits its three volumes, sends them to the mixer and stores them.
 * Each test ships the settings JSON before it starts the service, because the mixer is resolved
 * through those settings. Volumes are then set on the service or through the settings object, and
 * read back from the getter, the mixer parameter in decibels and the stored preference. The
 * helpers at the end turn a Volume value into the matching property, parameter name and preference
 * key, so one theory body serves all three volumes.
 */
using Zorvik.Audio;
using Zorvik.Engine;

namespace Zorvik.Tests.Frontend.Audio;

public sealed class AudioVolumeTests : AudioTest
{
    public enum Volume
    {
        Master,
        Music,
        Effects,
    }

    /// <summary>
    /// Music and effects have a floor of 0.0001, and 20 * log10(0.0001) is -80 dB; the master's
    /// floor is 0.001, which gives -60 dB. The ceiling is 1, so a music volume of 2 ends at 0 dB.
    /// </summary>
    public static TheoryData<Volume, float, float?, float, float> Rows() => new()
    {
        // volume, value set → stored preference (none: nothing stored), mixer decibels, getter
        { Volume.Music, 0f, 0.0001f, -80f, 0.0001f },
        { Volume.Music, 2f, 1f, 0f, 1f },
        { Volume.Effects, 0.5f, 0.5f, -6.0206f, 0.5f },
        { Volume.Effects, -3f, 0.0001f, -80f, 0.0001f },
        { Volume.Master, 0f, null, -60f, 0.001f },
        { Volume.Master, 0.5f, null, -6.0206f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_volume_is_clamped_sent_in_decibels_and_stored_as_its_table_says(Volume volume, float set, float? stored, float decibels, float getter)
    {
        ShipSettings(StandardSettings());
        var service = StartService();
        // Starting the service writes both keys, so they are deleted here; otherwise the master
        // rows could not show that setting the master stores nothing.
        Preferences.DeleteAll();

        Apply(service, volume, set);

        Assert.Equal(getter, Read(service, volume), 0.00001f);
        Assert.Equal(decibels, Decibels(Parameter(volume)), 0.0001f);
        if (stored is { } value)
        {
            // A missing key would read as -1, which no clamped volume can equal.
            Assert.Equal(value, Preferences.GetFloat(Key(volume), -1f), 0.00001f);
        }
        else
        {
            Assert.False(Preferences.HasKey("MUSIC_VOLUME") || Preferences.HasKey("SFX_VOLUME"));
        }
    }

    [Theory]
    [InlineData(Volume.Master, float.NaN)]
    [InlineData(Volume.Music, float.PositiveInfinity)]
    [InlineData(Volume.Effects, float.NegativeInfinity)]
    public void A_value_that_is_not_a_finite_number_is_ignored_with_a_warning(Volume volume, float set)
    {
        ShipSettings(StandardSettings());
        var service = StartService();
        // A valid 0.25 goes in first, so the ignored value must leave 0.25, about -12.04 dB, in
        // place.
        Apply(service, volume, 0.25f);

        Apply(service, volume, set);

        Assert.Equal(0.25f, Read(service, volume), 0.00001f);
        Assert.Equal(VolumeParameterDecibels(0.25f), Decibels(Parameter(volume)), 0.0001f);
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_first_launch_writes_both_keys_at_1_and_the_next_reads_them_back_with_the_master_at_1()
    {
        ShipSettings(StandardSettings());
        var first = StartService();
        Assert.Equal(1f, Preferences.GetFloat("MUSIC_VOLUME", -1f));
        Assert.Equal(1f, Preferences.GetFloat("SFX_VOLUME", -1f));
        first.MusicVolume = 0.3f;
        first.SfxVolume = 0.6f;
        first.Volume = 0.2f;
        Preferences.Save();

        // Music and effects come back from the saved preferences, but the master was set to 0.2
        // without being stored, so it returns to 1, which is 0 dB.
        RestartEngine();
        Zorvik.Engine.Assets.Catalog = CreateCatalog();
        ShipSettings(StandardSettings());
        var second = StartService();

        Assert.Equal(0.3f, second.MusicVolume, 0.00001f);
        Assert.Equal(0.6f, second.SfxVolume, 0.00001f);
        Assert.Equal(1f, second.Volume);
        Assert.Equal(0f, Decibels("masterVolume"));
    }

    [Fact]
    public void A_stored_volume_that_is_not_a_number_reads_as_1_and_is_stored_again()
    {
        ShipSettings(StandardSettings());
        // Written before the start, since that is when the service reads the stored volumes.
        Preferences.SetFloat("MUSIC_VOLUME", float.NaN);
        Preferences.SetFloat("SFX_VOLUME", float.PositiveInfinity);

        var service = StartService();

        Assert.Equal(1f, service.MusicVolume);
        Assert.Equal(1f, service.SfxVolume);
        Assert.Equal(1f, Preferences.GetFloat("MUSIC_VOLUME", -1f));
        Assert.Equal(1f, Preferences.GetFloat("SFX_VOLUME", -1f));
    }

    [Fact]
    public void A_parameter_the_mixer_lacks_warns_once_per_name_and_the_volume_is_still_kept_and_stored()
    {
        // This mixer has groups but exposes no parameters. The start already warns for the master
        // and effects, which the test never sets, and the two music changes add no second warning
        // for the same name.
        ShipSettings(SettingsJson(BareMixerAddress));
        var service = StartService();
        service.MusicVolume = 0.5f;
        service.MusicVolume = 0.4f;

        Assert.Equal(0.4f, service.MusicVolume, 0.00001f);
        Assert.Equal(0.4f, Preferences.GetFloat("MUSIC_VOLUME", -1f), 0.00001f);
        Assert.Equal(
            [
                "Audio: the mixer BareMixer exposes no parameter \"masterVolume\".",
                "Audio: the mixer BareMixer exposes no parameter \"sfxVolume\".",
                "Audio: the mixer BareMixer exposes no parameter \"musicVolume\".",
            ],
            Warnings);
    }

    [Fact]
    public void The_settings_setters_reach_the_bound_service_only()
    {
        ShipSettings(StandardSettings());
        var settings = AudioServiceSettings.Instance!;
        // No service has been started yet, so this call must simply pass without one.
        settings.SetMusicVolume(0.5f);
        var service = StartService();

        settings.SetMasterVolume(0.5f);
        settings.SetMusicVolume(0.25f);
        settings.SetSfxVolume(0.125f);

        Assert.Same(service, settings.AudioService);
        // These values are exact in binary, so the tuples can be compared without a tolerance.
        Assert.Equal((0.5f, 0.25f, 0.125f), (service.Volume, service.MusicVolume, service.SfxVolume));
    }

    private static float VolumeParameterDecibels(float linear) => 20f * MathF.Log10(linear);

    private static void Apply(AudioService service, Volume volume, float value)
    {
        switch (volume)
        {
            case Volume.Master:
                service.Volume = value;
                break;
            case Volume.Music:
                service.MusicVolume = value;
                break;
            default:
                service.SfxVolume = value;
                break;
        }
    }

    private static float Read(AudioService service, Volume volume) => volume switch
    {
        Volume.Master => service.Volume,
        Volume.Music => service.MusicVolume,
        _ => service.SfxVolume,
    };

    private static string Parameter(Volume volume) => volume switch
    {
        Volume.Master => "masterVolume",
        Volume.Music => "musicVolume",
        _ => "sfxVolume",
    };

    /// <summary>
    /// The master has no key and would fall through to SFX_VOLUME, so call this for music and
    /// effects only; the caller's check on the stored value ensures that.
    /// </summary>
    private static string Key(Volume volume) => volume == Volume.Music ? "MUSIC_VOLUME" : "SFX_VOLUME";
}
