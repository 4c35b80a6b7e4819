namespace Zorvik.Engine;

/// <summary>What a catalogue entry makes when it is loaded.</summary>
public enum AssetKind
{
    Template,
    Sprite,
    SpriteAtlas,
    AudioClip,
    Settings,
    Scene,
    AudioMixer,
}
