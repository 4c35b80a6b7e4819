/*
 * Gives cached values a lifetime: each public setter writes an absolute expiry through
 * SetDurationForKey, then hands the value to the plain setter of the same name. The temporary
 * getters ask IsLive first and go to the plain getter only while the expiry lies ahead. Value and
 * expiry are separate entries, so plain getters ignore lifetimes and a plain setter leaves an
 * earlier expiry in force. Nothing is deleted at expiry. Objects and dictionaries need AsyncInit
 * first, as their values live in files.
 */
using Zorvik.Logging;

namespace Zorvik.DataCache;

/// <summary>
/// Values with a lifetime: the expiry, in UTC Unix milliseconds, is stored under the key followed by
/// "_date"; the temporary getters give the value until that moment and the caller's default afterwards.
/// </summary>
public partial class DataCacheLocal
{
    /// <summary>
    /// The expiry is renewed even when the plain SetInt finds the value unchanged and writes
    /// nothing, so storing the same value again extends its lifetime.
    /// </summary>
    public void SetInt(string key, int value, int duration, TIME_UNIT timeUnit)
    {
        // Casting the unit to long makes this a 64-bit product, where two ints could overflow.
        SetDurationForKey(key, (double)(duration * (long)timeUnit));
        SetInt(key, value);
    }

    public void SetInt(string key, int value, Duration duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetInt(key, value);
    }

    public void SetInt(string key, int value, TimeSpan duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetInt(key, value);
    }

    /// <summary>
    /// An int argument binds here too, so SetInt(key, 5, 500) means 500 milliseconds. Zero or a
    /// negative number gives a value that is already expired.
    /// </summary>
    public void SetInt(string key, int value, double durationInMilliseconds)
    {
        SetDurationForKey(key, durationInMilliseconds);
        SetInt(key, value);
    }

    public void SetLong(string key, long value, int duration, TIME_UNIT timeUnit)
    {
        SetDurationForKey(key, (double)(duration * (long)timeUnit));
        SetLong(key, value);
    }

    public void SetLong(string key, long value, Duration duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetLong(key, value);
    }

    public void SetLong(string key, long value, TimeSpan duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetLong(key, value);
    }

    public void SetLong(string key, long value, double durationInMilliseconds)
    {
        SetDurationForKey(key, durationInMilliseconds);
        SetLong(key, value);
    }

    public void SetFloat(string key, float value, int duration, TIME_UNIT timeUnit)
    {
        SetDurationForKey(key, (double)(duration * (long)timeUnit));
        SetFloat(key, value);
    }

    public void SetFloat(string key, float value, Duration duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetFloat(key, value);
    }

    public void SetFloat(string key, float value, TimeSpan duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetFloat(key, value);
    }

    public void SetFloat(string key, float value, double durationInMilliseconds)
    {
        SetDurationForKey(key, durationInMilliseconds);
        SetFloat(key, value);
    }

    /// <summary>
    /// Unlike the number setters, the plain SetString rewrites the text even when it is unchanged.
    /// </summary>
    public void SetString(string key, string? value, int duration, TIME_UNIT timeUnit)
    {
        SetDurationForKey(key, (double)(duration * (long)timeUnit));
        SetString(key, value);
    }

    public void SetString(string key, string? value, Duration duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetString(key, value);
    }

    public void SetString(string key, string? value, TimeSpan duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetString(key, value);
    }

    public void SetString(string key, string? value, double durationInMilliseconds)
    {
        SetDurationForKey(key, durationInMilliseconds);
        SetString(key, value);
    }

    /// <summary>
    /// Stored as the int 1 or 0. False under a fresh key writes only the expiry, and
    /// GetTemporaryBool still gives false, not the caller's default, while that expiry lies ahead.
    /// </summary>
    public void SetBool(string key, bool value, int duration, TIME_UNIT timeUnit)
    {
        SetDurationForKey(key, (double)(duration * (long)timeUnit));
        SetBool(key, value);
    }

    public void SetBool(string key, bool value, Duration duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetBool(key, value);
    }

    public void SetBool(string key, bool value, TimeSpan duration)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetBool(key, value);
    }

    public void SetBool(string key, bool value, double durationInMilliseconds)
    {
        SetDurationForKey(key, durationInMilliseconds);
        SetBool(key, value);
    }

    /// <summary>
    /// The expiry goes to the preference store and the dictionary to its own file, which is
    /// rewritten only when the JSON text differs.
    /// </summary>
    public void SetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue> value, int duration, TIME_UNIT timeUnit)
        where TKey : notnull
    {
        SetDurationForKey(key, (double)(duration * (long)timeUnit));
        SetDictionary(key, value);
    }

    public void SetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue> value, Duration duration)
        where TKey : notnull
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetDictionary(key, value);
    }

    public void SetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue> value, TimeSpan duration)
        where TKey : notnull
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetDictionary(key, value);
    }

    public void SetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue> value, double durationInMilliseconds)
        where TKey : notnull
    {
        SetDurationForKey(key, durationInMilliseconds);
        SetDictionary(key, value);
    }

    /// <summary>
    /// A null value can be live too: GetTemporaryObject then returns the type's default, not the
    /// caller's defaultValue.
    /// </summary>
    public void SetObject<T>(string key, T? value, int duration, TIME_UNIT timeUnit, bool wrapInCacheObject = true)
    {
        SetDurationForKey(key, (double)(duration * (long)timeUnit));
        SetObject(key, value, wrapInCacheObject);
    }

    public void SetObject<T>(string key, T? value, Duration duration, bool wrapInCacheObject = true)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetObject(key, value, wrapInCacheObject);
    }

    public void SetObject<T>(string key, T? value, TimeSpan duration, bool wrapInCacheObject = true)
    {
        SetDurationForKey(key, duration.TotalMilliseconds);
        SetObject(key, value, wrapInCacheObject);
    }

    public void SetObject<T>(string key, T? value, double durationInMilliseconds, bool wrapInCacheObject = true)
    {
        SetDurationForKey(key, durationInMilliseconds);
        SetObject(key, value, wrapInCacheObject);
    }

    /// <summary>
    /// With 0 stored and a default of 5, this gives 0 before the expiry and 5 from then on; a key
    /// without an expiry gives 5 as well.
    /// </summary>
    public int GetTemporaryInt(string key, int defaultValue = 0) => IsLive(key) ? GetInt(key, 0) : defaultValue;

    public long GetTemporaryLong(string key, long defaultValue = 0) => IsLive(key) ? GetLong(key, 0) : defaultValue;

    public float GetTemporaryFloat(string key, float defaultValue = 0) => IsLive(key) ? GetFloat(key, 0) : defaultValue;

    public string? GetTemporaryString(string key, string? defaultValue = null) => IsLive(key) ? GetString(key, null) : defaultValue;

    public bool GetTemporaryBool(string key, bool defaultValue = false) => IsLive(key) ? GetBool(key, false) : defaultValue;

    /// <summary>
    /// While live, the cached dictionary itself is returned, so a change made to it shows in later
    /// reads but reaches the file only through another SetDictionary.
    /// </summary>
    public Dictionary<TKey, TValue>? GetTemporaryDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue>? defaultValue = null)
        where TKey : notnull =>
        IsLive(key) ? GetDictionary<TKey, TValue>(key, null, true) : defaultValue;

    /// <summary>
    /// Reads the wrapped JSON form, the one SetObject writes by default. T must match the stored
    /// type, because an instance already in _cache is cast to it.
    /// </summary>
    public T? GetTemporaryObject<T>(string key, T? defaultValue = default) =>
        IsLive(key) ? GetObject<T>(key, default, true) : defaultValue;

    public long GetTimeStamp(int duration, TIME_UNIT timeUnit) => GetTimeStamp() + duration * (long)timeUnit;

    public long GetTimeStamp(long offset) => GetTimeStamp() + offset;

    /// <summary>
    /// Stores a moment rather than a length, so the lifetime keeps running down while the program
    /// is closed. With now at 1000 and a duration of 500, the entry holds 1500: IsLive is true at
    /// 1499 and false at 1500.
    /// </summary>
    private void SetDurationForKey(string key, double durationInMilliseconds)
    {
        var now = GetTimeStamp();
        var expiry = now + durationInMilliseconds;
        long date;
        // The limit is 2^63, the first double too large for a long; long.MaxValue itself has no
        // exact double. An infinite duration lands here and is capped instead of reaching the
        // cast.
        if (expiry >= 9.2233720368547758E18)
        {
            ZorLog.Error($"Overflow when trying to add {durationInMilliseconds} to {now}! Capping at {long.MaxValue}");
            date = long.MaxValue;
        }
        else
        {
            // The fraction is dropped, so a duration of 0.5 gives an expiry equal to now, which is
            // already over.
            date = (long)expiry;
        }

        // SetLong also lists the expiry key, so DeleteDataCache removes it too, and updates
        // _cache, where IsLive finds it without parsing.
        SetLong(key + TEMP_KEY_SUFFIX, date);
    }

    // A live value is read with the type's zero as fallback: a live 0 or false needed no write.
    private bool IsLive(string key) => GetTimeStamp() < GetLong(key + TEMP_KEY_SUFFIX, 0);
}
