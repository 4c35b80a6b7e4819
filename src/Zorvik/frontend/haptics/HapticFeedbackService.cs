/*
 * Decides whether a requested pulse reaches the device and keeps the player's on/off choice in the
 * local data cache. AsyncInit reads device support and the stored choice, and Trigger checks both
 * before it maps the type to a device pattern. SetHapticEnabled changes the choice and stores it
 * for later launches.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Platform.Haptics;
using Zorvik.Services;

namespace Zorvik.HapticFeedback;

/// <summary>Short haptic pulses, at most one per cool-down of real time, when the device has them and the player wants them.</summary>
public sealed class HapticFeedbackService : IService, IServiceWithDependencies
{
    public const string ENABLED_DATACACHE_KEY = "HAPTIC_ENABLED";
    public const float HAPTIC_FEEDBACK_COOLDOWN = 0.1f;

    private DataCacheLocal? _dataCache;
    /// <summary>
    /// Real time of the last pulse, in seconds since start-up. It begins at 0, so requests in the
    /// first 0.1 seconds of the run are dropped too.
    /// </summary>
    private float _lastHapticTriggered;

    public bool IsSupportedForPlatform { get; set; }

    /// <summary>
    /// Setting this directly changes the current run only; SetHapticEnabled also stores the value.
    /// </summary>
    public bool IsHapticEnabled { get; set; }

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        _dataCache = ServicesManager.Instance.GetService<DataCacheLocal>();
        IsSupportedForPlatform = DeviceHaptics.IsSupported;
        // With no cache or no stored choice, haptics start switched on.
        IsHapticEnabled = _dataCache?.GetBool(ENABLED_DATACACHE_KEY, true) ?? true;
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService()
    {
    }

    /// <summary>
    /// AsyncInit fetches DataCacheLocal from the registry, so that service is declared as a
    /// dependency.
    /// </summary>
    public List<Type> GetDependencyClasses() => [typeof(DataCacheLocal)];

    public void Trigger(HapticFeedbackType type)
    {
        if (!IsHapticEnabled || !IsSupportedForPlatform)
        {
            return;
        }

        var now = (float)Clock.Current.RealTimeSinceStartup;
        // After a pulse at 5.0 seconds, a request at 5.05 is dropped, not queued. Dropped requests
        // and None leave the stored time alone, so they do not lengthen the cool-down.
        if (now < _lastHapticTriggered + HAPTIC_FEEDBACK_COOLDOWN || type == HapticFeedbackType.None)
        {
            return;
        }

        DeviceHaptics.Play(PatternOf(type), fallbackVibration: false, rumble: false, controllerId: -1);
        _lastHapticTriggered = now;
    }

    public void SetHapticEnabled(bool enabled)
    {
        if (enabled == IsHapticEnabled)
        {
            return;
        }

        IsHapticEnabled = enabled;
        // Without a cache the new choice holds for this run only.
        if (_dataCache is null)
        {
            return;
        }

        // The store keeps no 0 for an absent key, and an absent key reads as on: store a 1 first, or the
        // player's "off" would be forgotten at the next launch.
        if (!enabled && !_dataCache.HasDataKey(ENABLED_DATACACHE_KEY))
        {
            _dataCache.SetBool(ENABLED_DATACACHE_KEY, true);
        }

        _dataCache.SetBool(ENABLED_DATACACHE_KEY, enabled);
    }

    /// <summary>
    /// SelectionChange has no arm of its own and plays RigidImpact; None is turned away in Trigger
    /// before it gets here.
    /// </summary>
    private static HapticPattern PatternOf(HapticFeedbackType type) => type switch
    {
        HapticFeedbackType.ImpactLight => HapticPattern.LightImpact,
        HapticFeedbackType.ImpactMedium => HapticPattern.MediumImpact,
        HapticFeedbackType.ImpactHeavy => HapticPattern.HeavyImpact,
        HapticFeedbackType.Success => HapticPattern.Success,
        HapticFeedbackType.Warning => HapticPattern.Warning,
        HapticFeedbackType.Failure => HapticPattern.Failure,
        _ => HapticPattern.RigidImpact,
    };
}
