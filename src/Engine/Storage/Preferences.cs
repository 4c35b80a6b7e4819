using System.Diagnostics.CodeAnalysis;

namespace Zorvik.Engine;

/// <summary>
/// The key-value preference store of the current engine (<see cref="PreferenceStore"/>): int, float and string
/// entries in one file of its data folder, loaded on first use and written by <see cref="Save"/>. Any thread.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly PerEngine<PreferenceStore> Stores = new(static () => new PreferenceStore());

    private static PreferenceStore Store => Stores.CurrentOrBeforeStart(nameof(Preferences));

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string? value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The kind the entry was written as; false when there is no entry.</summary>
    public static bool TryGetKind(string key, out PreferenceKind kind) => Store.TryGetKind(key, out kind);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Writes the store when it changed. Returns true when the file holds the current entries; false
    /// (with an error naming the file) when it could not be written, the entries staying in memory for
    /// the next save.
    /// </summary>
    public static bool Save() => Store.Save();

    /// <summary>As a process that starts again: the current engine's entries are forgotten and read again from the file.</summary>
    internal static void ResetForTests() => Stores.CurrentOrBeforeStartIfMade()?.Forget();
}
