using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.Audio;

/// <summary>
/// One linear volume sent to a mixer parameter in decibels: clamped, optionally kept in the preference store,
/// and ignored with a warning when it is not a number.
/// </summary>
internal sealed class VolumeParameter(AudioMixerGroup? group, string parameter, float minimum, string? preferenceKey)
{
    private bool _warnedMissingParameter;

    public float Value { get; private set; } = 1f;

    public static float ToDecibels(float linear) => 20f * MathF.Log10(linear);

    /// <summary>The stored value, or 1 when none is stored or the stored one is not a finite number.</summary>
    public float Stored()
    {
        if (preferenceKey is null)
        {
            return 1f;
        }

        var stored = Preferences.GetFloat(preferenceKey, 1f);
        return float.IsFinite(stored) ? stored : 1f;
    }

    public void Set(float value)
    {
        if (!float.IsFinite(value))
        {
            LogConsole.Warning("Audio: ignored the " + parameter + " value " + value.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }

        Value = Math.Clamp(value, minimum, 1f);
        if (group is not null && !group.AudioMixer.SetFloat(parameter, ToDecibels(Value)) && !_warnedMissingParameter)
        {
            _warnedMissingParameter = true;
            LogConsole.Warning("Audio: the mixer " + group.AudioMixer.Name + " exposes no parameter \"" + parameter + "\".");
        }

        if (preferenceKey is not null)
        {
            Preferences.SetFloat(preferenceKey, Value);
        }
    }
}
