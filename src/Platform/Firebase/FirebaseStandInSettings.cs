using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.Platform.FirebaseSdk;

/// <summary>
/// The shipped "Platform/FirebaseStandIn": "dependencies" ("available", "unavailable", "never", "fault" or a status
/// name), "latencyMs", "analyticsCollectionEnabled" and Crashlytics' "collectionEnabledByDefault". The App's flag
/// overrides the first.
/// </summary>
public sealed class FirebaseStandInSettings
{
    public string dependencies = "available";
    public int latencyMs = 100;
    public bool analyticsCollectionEnabled = true;
    public bool collectionEnabledByDefault = true;

    public FirebaseStandInScript ToScript()
    {
        // A negative latency becomes 0, so -50 in the settings means no delay. Answer and Status
        // keep the script's defaults, which are what an unknown word falls back to.
        var script = new FirebaseStandInScript
        {
            Latency = TimeSpan.FromMilliseconds(Math.Max(latencyMs, 0)),
            AnalyticsCollectionEnabled = analyticsCollectionEnabled,
            CrashlyticsCollectionEnabledByDefault = collectionEnabledByDefault,
        };
        if (TryParseDependencies(dependencies, script, out var scripted))
        {
            return scripted;
        }

        LogConsole.Error($"Platform/FirebaseStandIn: dependencies \"{dependencies}\" is neither available, unavailable, never, fault nor a status; available serves.");
        return script;
    }

    /// <summary>Applies "available", "unavailable" (<see cref="DependencyStatus.UnavailableOther"/>), "never", "fault" or a status name.</summary>
    public static bool TryParseDependencies(string? text, FirebaseStandInScript script, out FirebaseStandInScript scripted)
    {
        // Matching is case-sensitive. Enum.TryParse also accepts numbers, so "3" would pass as a
        // status without the int.TryParse test. Null text reaches the last arm.
        scripted = text switch
        {
            "available" => script with { Answer = FirebaseCheckAnswer.Status, Status = DependencyStatus.Available },
            "unavailable" => script with { Answer = FirebaseCheckAnswer.Status, Status = DependencyStatus.UnavailableOther },
            "never" => script with { Answer = FirebaseCheckAnswer.Never },
            "fault" => script with { Answer = FirebaseCheckAnswer.Fault },
            _ when Enum.TryParse<DependencyStatus>(text, ignoreCase: false, out var status) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                => script with { Answer = FirebaseCheckAnswer.Status, Status = status },
            _ => script,
        };
        // A with expression creates a new object even when its values are equal, so "available" on
        // a default script still counts as parsed. Only the last arm returns the same instance.
        return !ReferenceEquals(scripted, script);
    }
}
