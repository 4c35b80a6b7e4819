/*
 * Guards the shipped service list against drifting from the table of known services. The list is
 * read from the JSON file in the test output and compared by full type name with
 * KnownServiceTypes, in both directions. A further test creates every listed service to ask for
 * its dependencies and checks that each stands earlier in the list. Adding a service to the table
 * therefore also means listing it, after what it needs, or naming it among the alternatives.
 */
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.services;

/// <summary>The App's shipped service list against the known-service table as the App composes it.</summary>
public sealed class ShippedServiceListTests : ZorvikTest
{
    private static readonly string ListFile = Path.Combine(AppContext.BaseDirectory, "ShippedSettings", "ZorvikServices", "Core", "ServicesManager.json");

    // Known services the list leaves out on purpose: each replaces a listed one when the App is told to.
    private static readonly string[] Alternatives =
    [
        "Zorvik.Ads.FakeAdsProvider", // --ad-provider fake, in place of the mediation provider
    ];

    private readonly ServicesInitializerSettings _shipped;

    /// <summary>
    /// Read directly from the file with the serializer options of ShippedResources, so an absent or
    /// malformed list fails every test here at construction.
    /// </summary>
    public ShippedServiceListTests() =>
        _shipped = JsonSerializer.Deserialize<ServicesInitializerSettings>(File.ReadAllText(ListFile), ShippedResources.SerializerOptions)!;

    private List<string> Listed => _shipped.registeredServices!;

    [Fact]
    public void Every_known_service_is_listed_once_and_every_listed_name_is_known()
    {
        Assert.Empty(KnownServiceTypes.Names.Except(Listed, StringComparer.Ordinal).Except(Alternatives, StringComparer.Ordinal));
        // An alternative that is no longer known fails here, so the exception list cannot keep
        // stale names.
        Assert.All(Alternatives, name => Assert.True(KnownServiceTypes.TryGet(name, out _), name));
        Assert.DoesNotContain(Listed, name => !KnownServiceTypes.TryGet(name, out _));
        // Except works on sets and would hide a name listed twice, so duplicates are looked for
        // separately.
        Assert.Empty(Listed.GroupBy(name => name, StringComparer.Ordinal).Where(group => group.Count() > 1).Select(group => group.Key));
    }

    [Fact]
    public void Every_dependency_of_a_listed_service_is_listed_before_it()
    {
        // Maps each name to its index in the list; a duplicate name throws here, before any order
        // is judged.
        var position = Listed.Select((name, index) => (name, index)).ToDictionary(pair => pair.name, pair => pair.index, StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var name in Listed)
        {
            Assert.True(KnownServiceTypes.TryGet(name, out var row), name);
            // A row with a factory is made by it; one without is added as a component to a new
            // scene object.
            var instance = row.Factory is { } make ? make() : new SceneObject(row.Type.Name).AddComponent(row.Type);
            // Services that declare no dependencies, or return null, contribute an empty list.
            foreach (var dependency in (instance as IServiceWithDependencies)?.GetDependencyClasses() ?? [])
            {
                if (!position.TryGetValue(dependency.FullName!, out var at))
                {
                    problems.Add($"{name} needs {dependency.FullName}, which is not listed");
                }
                else if (at > position[name])
                {
                    // Problems are gathered instead of asserted at once, so one run names them
                    // all. A service at index 3 whose dependency is at index 5 is reported here.
                    problems.Add($"{name} is listed before its dependency {dependency.FullName}");
                }
            }

            (instance as IService)?.ResetService();
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void The_shipped_list_starts_everything_and_fails_on_no_single_service()
    {
        Assert.True(_shipped.instantiateServicesOnAwake);
        Assert.True(_shipped.initializeServicesOnAwake);
        Assert.False(_shipped.failIfOneServiceFails);
    }
}
