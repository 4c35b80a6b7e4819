/*
 * Checks how a mixer turns decibels into gain and how it finds its groups, without needing a
 * running engine. Tests share a small tree, Music and SFX under the root, with each volume exposed
 * as a named parameter; SetFloat writes a group's decibels and Gain multiplies the group's factor
 * with those above it.
 */
namespace Zorvik.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// A level of d decibels is the factor 10^(d/20), so -6.0206 halves and 6.0206 doubles. In the
    /// fifth row -60 dB gives 0.001, times a volume of 0.5 makes 0.0005.
    /// </summary>
    public static TheoryData<float, float, float, float> Gains => new()
    {
        // master dB, music dB, source volume, expected gain
        { 0f, 0f, 1f, 1f },
        { 0f, -6.0206f, 1f, 0.5f },
        { -6.0206f, -6.0206f, 1f, 0.25f },
        { 0f, -80f, 1f, 0.0001f },
        { -60f, 0f, 0.5f, 0.0005f },
        { 0f, -20f, 0.3f, 0.03f },
        { 6.0206f, 0f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void GainIsVolumeTimesEveryGroupUpToTheRoot(float masterDb, float musicDb, float volume, float expected)
    {
        var (mixer, music, _) = GameLikeMixer();
        mixer.SetFloat("masterVolume", masterDb);
        mixer.SetFloat("musicVolume", musicDb);

        // The tolerance grows with the expected gain, so tiny gains are still checked closely; the
        // fixed part absorbs float rounding.
        Assert.Equal(expected, volume * music.Gain, expected * 0.0001f + 1e-7f);
    }

    [Fact]
    public void ParametersMoveOnlyTheirOwnGroup()
    {
        var (mixer, music, sfx) = GameLikeMixer();

        Assert.True(mixer.SetFloat("sfxVolume", -20f));
        Assert.True(mixer.GetFloat("sfxVolume", out var sfxDb));
        Assert.True(mixer.GetFloat("musicVolume", out var musicDb));

        Assert.Equal(-20f, sfxDb);
        Assert.Equal(0f, musicDb);
        Assert.Equal(0.1f, sfx.Gain, 0.0001f);
        Assert.Equal(1f, music.Gain);
    }

    /// <summary>
    /// The result of SetFloat tells whether the name is known, not whether the value was taken: NaN
    /// returns true and the old -10 stays.
    /// </summary>
    [Fact]
    public void UnknownNamesAndNotANumberChangeNothing()
    {
        var (mixer, music, _) = GameLikeMixer();
        mixer.SetFloat("musicVolume", -10f);

        Assert.False(mixer.SetFloat("voiceVolume", -3f));
        Assert.False(mixer.GetFloat("voiceVolume", out var unknown));
        Assert.True(mixer.SetFloat("musicVolume", float.NaN));

        Assert.Equal(0f, unknown);
        Assert.Equal(-10f, music.VolumeDecibels);
    }

    /// <summary>
    /// A bare name matches groups at any depth; a path starts at the root, which is called Master.
    /// </summary>
    [Fact]
    public void FindsGroupsByNameOrPathInTreeOrder()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music", mixer.Root);
        var sfx = mixer.AddGroup("SFX", mixer.Root);
        var nestedMusic = mixer.AddGroup("Music", sfx);

        Assert.Equal([music, nestedMusic], mixer.FindMatchingGroups("Music"));
        Assert.Equal([nestedMusic], mixer.FindMatchingGroups("Master/SFX/Music"));
        Assert.Equal([mixer.Root], mixer.FindMatchingGroups("Master"));
        Assert.Empty(mixer.FindMatchingGroups("Voice"));
        Assert.Same(mixer, nestedMusic.AudioMixer);
    }

    private static (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Sfx) GameLikeMixer()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music", mixer.Root);
        var sfx = mixer.AddGroup("SFX", mixer.Root);
        mixer.ExposeVolume("masterVolume", mixer.Root);
        mixer.ExposeVolume("musicVolume", music);
        mixer.ExposeVolume("sfxVolume", sfx);
        return (mixer, music, sfx);
    }
}
