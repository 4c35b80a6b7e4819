namespace Zorvik.Engine.Testing;

/// <summary>
/// Name of the one non-parallel test collection for tests that run an engine (one engine per process). Each test
/// assembly declares it once:
/// <code>
/// [CollectionDefinition(EngineTestCollection.Name, DisableParallelization = true)]
/// public sealed class EngineCollection : ICollectionFixture&lt;EngineCollectionGuard&gt;;
/// </code>
/// and marks its engine test classes with <c>[Collection(EngineTestCollection.Name)]</c>.
/// </summary>
public static class EngineTestCollection
{
    public const string Name = "Engine";
}
