using System.Globalization;

namespace Zorvik.Platform.AdjustSdk;

/// <summary>
/// How the desktop's Adjust SDK behaves: when it reports itself enabled after a start (by default the next
/// frame; never, until <see cref="AdjustStandIn.Enable"/>), the device id it answers, and when the Google
/// advertising id comes back (by default after 20 ms; never).
/// </summary>
public sealed record AdjustStandInScript
{
    public const string Never = "never";
    public const string NextFrame = "next-frame";

    /// <summary>Time after the start before the SDK is enabled, at the earliest the next frame; null: never by itself.</summary>
    public TimeSpan? EnabledAfter { get; init; } = TimeSpan.Zero;

    public AdjustAdidAnswer Adid { get; init; } = AdjustAdidAnswer.Generated;

    /// <summary>Time before the Google advertising id reaches its callback; null: never.</summary>
    public TimeSpan? GoogleAdIdAfter { get; init; } = TimeSpan.FromMilliseconds(20);

    /// <summary>"next-frame", "never" or milliseconds; null when the text is none of them.</summary>
    public static bool TryParseLatency(string? text, out TimeSpan? latency)
    {
        latency = null;
        switch (text)
        {
            case Never:
                return true;
            case NextFrame:
                latency = TimeSpan.Zero;
                return true;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var milliseconds))
        {
            latency = TimeSpan.FromMilliseconds(milliseconds);
            return true;
        }

        return false;
    }
}
