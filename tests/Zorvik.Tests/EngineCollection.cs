/*
 * Keeps engine tests out of parallel runs and shares one guard among them.
 */
using Zorvik.Engine.Testing;

namespace Zorvik.Tests;

[CollectionDefinition(EngineTestCollection.Name, DisableParallelization = true)]
public sealed class EngineCollection : ICollectionFixture<EngineCollectionGuard>;
