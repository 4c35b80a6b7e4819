/*
 * Tests looking up types by name through a static cache shared by all callers. The assertions on
 * the cache's content need it to be empty when a test starts. Failed lookups are stored as well as
 * successful ones.
 */
using Zorvik.Extensions;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions;

public sealed class TypeCacheTests : ZorvikTest
{
    [Fact]
    public void Names_resolve_once_failures_included()
    {
        Assert.Null(IntrospectionExtensions.GetTypeFromString(""));
        Assert.Null(IntrospectionExtensions.GetTypeFromString(null));
        // Empty and null names return before anything is stored.
        Assert.Empty(IntrospectionExtensions.TYPES_CACHE);

        Assert.Equal(typeof(TypeCacheTests), IntrospectionExtensions.GetTypeFromString(typeof(TypeCacheTests).FullName));
        Assert.Equal(typeof(int), IntrospectionExtensions.GetTypeFromString("System.Int32"));
        Assert.Null(IntrospectionExtensions.GetTypeFromString("No.Such.Type"));
        Assert.True(IntrospectionExtensions.TYPES_CACHE.ContainsKey("No.Such.Type"));

        // Planting a wrong type under the failed name proves that the next lookup answers from the
        // cache and does not search again.
        IntrospectionExtensions.TYPES_CACHE["No.Such.Type"] = typeof(string);
        Assert.Equal(typeof(string), IntrospectionExtensions.GetTypeFromString("No.Such.Type"));
    }

    [Fact]
    public void Concurrent_first_lookups_agree()
    {
        var found = new Type?[16];
        Parallel.For(0, found.Length, i => found[i] = IntrospectionExtensions.GetTypeFromString("Zorvik.Services.ServicesManager"));
        Assert.All(found, type => Assert.Equal(typeof(Zorvik.Services.ServicesManager), type));
        // Sixteen parallel lookups of one name must leave a single entry.
        Assert.Single(IntrospectionExtensions.TYPES_CACHE);
    }
}
