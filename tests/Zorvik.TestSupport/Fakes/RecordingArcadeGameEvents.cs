using System.Globalization;
using Zorvik.Analytics;

namespace Zorvik.TestSupport.Fakes;

/// <summary>The game-event tracker's calls as text, sending nothing; it can be made to throw on each call.</summary>
public sealed class RecordingArcadeGameEvents : ArcadeGameEventsService
{
    public List<string> Calls { get; } = [];

    public bool Throws { get; set; }

    public override void StartGame(string modeName, int level, string? skinName, Dictionary<string, object>? customParameters = null) =>
        Record(string.Create(CultureInfo.InvariantCulture, $"StartGame({modeName}, {level}, {skinName ?? "null"}, {Describe(customParameters)})"));

    public override void EndGame(COMPLETION_STATUS status, float score, string? deathItem, int completionRate, Dictionary<string, object>? customParameters = null) =>
        Record(string.Create(CultureInfo.InvariantCulture, $"EndGame({status}, {score}, \"{deathItem ?? "null"}\", {completionRate}, {Describe(customParameters)})"));

    private static string Describe(Dictionary<string, object>? parameters) => parameters is null ? "null" : $"{parameters.Count} parameters";

    private void Record(string call)
    {
        Calls.Add(call);
        if (Throws)
        {
            throw new InvalidOperationException("tracker fault");
        }
    }
}
