/*
 * Keeps tests that share the engine's statics from running in parallel.
 */
using Zorvik.Engine.Testing;

namespace Zorvik.App.Tests;

[CollectionDefinition(EngineTestCollection.Name, DisableParallelization = true)]
public sealed class EngineCollection : ICollectionFixture<EngineCollectionGuard>;
