using Zorvik.Engine;

namespace Zorvik.DataCache;

/// <summary>
/// The one-time move of values that older versions of the store kept in the preference store into files.
/// The marker is written on a start that finds nothing left to copy.
/// </summary>
internal static class PreferencesToFileStorage
{
    public const string PATCH_CACHE_KEY = "PreferencesToFileStoragePatch2";
    public const string CACHE_KEYS_KEY = "DataCache_Keys";

    /// <summary>Throws <see cref="System.Text.Json.JsonException"/> when the legacy key list is not valid JSON.</summary>
    public static void Patch(FileStorage fileStorage)
    {
        if (Preferences.GetInt(PATCH_CACHE_KEY, 0) > 0)
        {
            return;
        }

        var legacyList = Preferences.GetString(CACHE_KEYS_KEY, string.Empty);
        if (!string.IsNullOrEmpty(legacyList))
        {
            var keys = RecordJson.FromJson<DataCacheLocal.Cache<List<string>>>(legacyList)?.value ?? [];
            if (keys.Count > 0)
            {
                var copied = false;
                foreach (var key in keys)
                {
                    if (!Preferences.HasKey(key) || fileStorage.HasKey(key))
                    {
                        continue;
                    }

                    var text = Preferences.GetString(key, string.Empty);
                    if (string.IsNullOrEmpty(text))
                    {
                        continue;
                    }

                    copied |= fileStorage.SetString(key, text);
                }

                fileStorage.Flush();
                if (copied)
                {
                    return;
                }
            }
        }

        Preferences.SetInt(PATCH_CACHE_KEY, 1);
    }
}
