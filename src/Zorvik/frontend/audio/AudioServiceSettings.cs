using System.Text.Json.Serialization;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Audio;

/// <summary>
/// The audio settings: the mixer (by catalogue address), the clip categories, and which categories are loaded.
/// Loaded once per run and shared by the service, the players and the category loaders.
/// </summary>
[Serializable]
public sealed class AudioServiceSettings : IJsonOnDeserialized
{
    public const string FOLDER = "ZorvikServices/Audio";
    public const string NAME = "Audio service";

    [NonSerialized] private AudioMixer? _outputMixer;

    [SerializeField, JsonPropertyName("OutputMixer")]
    private string? _outputMixerAddress = "";

    [SerializeField] private List<AudioCategory>? _categories = [];

    [NonSerialized] private readonly List<string> _categoriesLoaded = [];

    // Categories whose clip loads are under way, with the callbacks that wait for them.
    [NonSerialized] private readonly Dictionary<string, List<Action?>> _categoriesLoading = new(StringComparer.Ordinal);

    public static AudioServiceSettings? Instance => GameEngine.Current.GetOrAddService(static () => new Cache()).Get();

    /// <summary>The running service while one is bound.</summary>
    public AudioService? AudioService { get; internal set; }

    public AudioMixer? OutputMixer => _outputMixer;

    public IReadOnlyList<AudioCategory> Categories => _categories ?? [];

    /// <summary>The ids of the categories whose clips are loaded, in load order.</summary>
    public IReadOnlyList<string> CategoriesLoaded => _categoriesLoaded;

    public void SetMasterVolume(float volume)
    {
        if (AudioService is { } service)
        {
            service.Volume = volume;
        }
    }

    public void SetMusicVolume(float volume)
    {
        if (AudioService is { } service)
        {
            service.MusicVolume = volume;
        }
    }

    public void SetSfxVolume(float volume)
    {
        if (AudioService is { } service)
        {
            service.SfxVolume = volume;
        }
    }

    /// <summary>Releases every held clip, forgets the loaded categories and unbinds the service.</summary>
    public void Reset()
    {
        foreach (var category in Categories)
        {
            foreach (var clip in category.ClipsOrEmpty)
            {
                clip.ReleaseHeldClip();
            }
        }

        _categoriesLoaded.Clear();
        AudioService = null;
    }

    /// <summary>
    /// Loads every clip of the category on its own reference; <paramref name="onLoaded"/> runs once when the last
    /// clip's load has ended, failed ones included (at once when nothing was left to load).
    /// </summary>
    public void LoadClipsForCategory(string? categoryId, Action? onLoaded)
    {
        var category = GetCategoryById(categoryId);
        if (category is null)
        {
            LogConsole.Error("Tried to load a category that doesn't exist: " + categoryId);
            Notify(onLoaded);
            return;
        }

        var id = category.Id!;
        if (_categoriesLoaded.Contains(id))
        {
            LogConsole.Warning("Trying to load an already loaded category: " + id);
            Notify(onLoaded);
            return;
        }

        if (_categoriesLoading.TryGetValue(id, out var waiting))
        {
            waiting.Add(onLoaded);
            return;
        }

        _categoriesLoading[id] = [onLoaded];
        new CategoryLoad(this, id, category.ClipsOrEmpty).Start();
    }

    public void UnloadClipsForCategory(string? categoryId)
    {
        var category = GetCategoryById(categoryId);
        if (category is null)
        {
            LogConsole.Warning("Tried to unload a category that doesn't exist: " + categoryId);
            return;
        }

        if (!_categoriesLoaded.Contains(category.Id!))
        {
            LogConsole.Warning("Trying to unload a non loaded category: " + categoryId);
            return;
        }

        foreach (var clip in category.ClipsOrEmpty)
        {
            clip.ReferencedClip?.ReleaseAsset();
        }

        _categoriesLoaded.Remove(category.Id!);
    }

    public List<string?> GetAllClips()
    {
        var ids = new List<string?>();
        foreach (var category in Categories)
        {
            foreach (var clip in category.ClipsOrEmpty)
            {
                ids.Add(clip.ClipId);
            }
        }

        return ids;
    }

    /// <summary>The first clip with that id, categories in order; none for a missing or empty id.</summary>
    public AudioClipData? GetClipById(ClipId? clipId)
    {
        var id = clipId?.Id;
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        foreach (var category in Categories)
        {
            foreach (var clip in category.ClipsOrEmpty)
            {
                if (string.Equals(clip.ClipId, id, StringComparison.Ordinal))
                {
                    return clip;
                }
            }
        }

        return null;
    }

    public AudioCategory? GetCategoryById(string? categoryId)
    {
        foreach (var category in Categories)
        {
            if (string.Equals(category.Id, categoryId, StringComparison.Ordinal))
            {
                return category;
            }
        }

        return null;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (string.IsNullOrEmpty(_outputMixerAddress))
        {
            return;
        }

        // The load is kept for the run: every user of the settings shares this one mixer.
        _outputMixer = Assets.LoadAssetAsync<AudioMixer>(_outputMixerAddress).WaitForCompletion();
    }

    private void Complete(string categoryId)
    {
        var waiting = _categoriesLoading[categoryId];
        _categoriesLoading.Remove(categoryId);
        _categoriesLoaded.Add(categoryId);
        foreach (var callback in waiting)
        {
            Notify(callback);
        }
    }

    // One waiting caller's fault must not keep the others from hearing that the category is loaded.
    private static void Notify(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            LogConsole.Exception(e);
        }
    }

    /// <summary>Counts the clip loads of one category request; completes once all have ended and the loop is done.</summary>
    private sealed class CategoryLoad(AudioServiceSettings settings, string categoryId, IReadOnlyList<AudioClipData> clips)
    {
        private int _ended;
        private bool _allStarted;

        public void Start()
        {
            foreach (var clip in clips)
            {
                if (clip.HeldClip is not null || clip.ReferencedClip is null)
                {
                    _ended++;
                    continue;
                }

                if (clip.ReferencedClip.OperationHandle is { IsDone: true })
                {
                    // A finished load that holds no clip failed: it is let go so the clip can be tried again.
                    clip.ReferencedClip.ReleaseAsset();
                }

                clip.ReferencedClip.LoadAssetAsync().Completed += _ => OnClipEnded();
            }

            _allStarted = true;
            CompleteWhenDone();
        }

        private void OnClipEnded()
        {
            _ended++;
            CompleteWhenDone();
        }

        private void CompleteWhenDone()
        {
            if (_allStarted && _ended == clips.Count)
            {
                settings.Complete(categoryId);
            }
        }
    }

    /// <summary>The settings of one engine run; a missing asset is looked for again on the next use.</summary>
    private sealed class Cache
    {
        private AudioServiceSettings? _settings;

        public AudioServiceSettings? Get()
            => _settings ??= ConfigGetter.GetConfigOrCreateInEditor<AudioServiceSettings>(FOLDER, NAME);
    }
}
