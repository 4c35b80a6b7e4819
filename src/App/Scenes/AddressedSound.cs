using Zorvik.Engine;

namespace Zorvik.App.Scenes;

/// <summary>Loads a clip by address when it starts, plays it once through a mixer group, and lets it go when destroyed.</summary>
public sealed class AddressedSound : Component
{
    private AssetHandle<AudioClip>? _load;

    public string Address { get; set; } = "";

    public AudioMixerGroup? Group { get; set; }

    protected override void OnStarted()
    {
        _load = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>(Address);
        _load.Completed += loaded =>
        {
            if (loaded.Result is not { } clip || !this.IsAlive())
            {
                return;
            }

            var source = SceneObject.AddComponent<AudioSource>();
            source.OutputGroup = Group;
            source.Clip = clip;
            source.Play();
        };
    }

    protected override void OnDestroyed() => _load?.Release();
}
