namespace Zorvik.TestSupport.Game;

/// <summary>How a replay of drags ended: finished, lost, stuck somewhere, or left resting where it cannot launch.</summary>
public sealed record BotRun(bool Finished, bool Failed, float Progress, int Frames)
{
    /// <summary>Finishing beats any progress, quicker finishes beat slower ones; failures rank last.</summary>
    public double Score => Failed ? double.NegativeInfinity : Finished ? 1e6 - Frames : Progress;
}
