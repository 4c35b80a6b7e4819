namespace Zorvik.Engine.Tests;

/// <summary>Tests that use the engine's process-wide statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Engine statics";
}
