using Zorvik.Engine;

namespace Zorvik.App.Audio;

/// <summary>The game's mixer: "Master" over "Music" and "SFX", with their volumes exposed in decibels.</summary>
public static class GameMixer
{
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("GameMixer");
        var music = mixer.AddGroup("Music", mixer.Root);
        var sfx = mixer.AddGroup("SFX", mixer.Root);
        mixer.ExposeVolume("masterVolume", mixer.Root);
        mixer.ExposeVolume("musicVolume", music);
        mixer.ExposeVolume("sfxVolume", sfx);
        return mixer;
    }
}
