/*
 * Keeps the collection's tests from running beside others and shares one guard.
 */
using Zorvik.Engine.Testing;

namespace Zorvik.Engine.Tests;

[CollectionDefinition(EngineTestCollection.Name, DisableParallelization = true)]
public sealed class EngineCollection : ICollectionFixture<EngineCollectionGuard>;
