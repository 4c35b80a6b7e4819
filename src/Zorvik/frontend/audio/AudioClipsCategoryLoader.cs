/*
 * Turns a list of category ids into load and unload requests on the shared settings, driven by
 * enabling and disabling or by direct calls. A flag pairs the calls, so a repeated Load or an
 * Unload without a Load does nothing.
 */
using Zorvik.Engine;

namespace Zorvik.Audio;

/// <summary>Keeps clip categories loaded while it is enabled; works on the settings, with or without the service.</summary>
public sealed class AudioClipsCategoryLoader : Component
{
    public List<string>? categoriesToLoad = [];
    public bool loadOnEnable = true;
    public bool unloadOnDisable = true;

    private AudioServiceSettings? serviceSettings;
    /// <summary>
    /// Set as soon as the requests are made, not when the clips have arrived; it is also set when
    /// there are no settings.
    /// </summary>
    private bool _loaded;

    public IReadOnlyList<string> CategoriesToLoad => categoriesToLoad ?? [];

    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        foreach (var category in CategoriesToLoad)
        {
            serviceSettings?.LoadClipsForCategory(category, null);
        }

        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded)
        {
            return;
        }

        foreach (var category in CategoriesToLoad)
        {
            serviceSettings?.UnloadClipsForCategory(category);
        }

        _loaded = false;
    }

    protected override void OnCreated() => serviceSettings = AudioServiceSettings.Instance;

    protected override void OnEnabled()
    {
        if (loadOnEnable)
        {
            Load();
        }
    }

    protected override void OnDisabled()
    {
        if (unloadOnDisable)
        {
            Unload();
        }
    }
}
