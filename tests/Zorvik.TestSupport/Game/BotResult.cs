namespace Zorvik.TestSupport.Game;

/// <summary>What the bot found for a level: the drags, in order, and whether they reach the finish.</summary>
public sealed record BotResult(int Level, bool Finished, IReadOnlyList<BotDrag> Drags, int Replays)
{
    public override string ToString() =>
        $"level {Level}: {(Finished ? "finished" : "not finished")} in {Drags.Count} throw(s) [{string.Join("; ", Drags)}] after {Replays} replays";
}
