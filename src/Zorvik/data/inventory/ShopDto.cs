/*
 * Turns the shop configuration into lookups by resource id, by category and in reading order. The
 * JSON serializer fills the public list and then calls OnDeserialized, which passes each category
 * to CacheCategory to fill the private collections. An instance made with new does not go through
 * that step, so its lookups stay empty.
 */
using System.Text.Json.Serialization;
using Zorvik.Logging;

namespace Zorvik.PlayerInventory;

/// <summary>
/// The shop definition: categories of known resources as read, and the maps built from them after reading.
/// A bad category or a duplicate resource is logged and skipped, so the rest of the definition still serves.
/// </summary>
[Serializable]
public sealed class ShopDto : IJsonOnDeserialized
{
    private const int Capacity = 128;

    public List<ResourceCategory> resources = [];

    [NonSerialized] private readonly Dictionary<string, Resource> _resourcesById = new(Capacity, StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, List<Resource>> _resourcesByCategory = new(Capacity, StringComparer.Ordinal);
    /// <summary>
    /// Filled together with the values list, so the same index in both means the same resource.
    /// </summary>
    [NonSerialized] private readonly List<string> _resourcesKeys = new(Capacity);
    [NonSerialized] private readonly List<Resource> _resourcesValues = new(Capacity);

    public IReadOnlyDictionary<string, Resource> ResourcesById => _resourcesById;

    public IReadOnlyDictionary<string, List<Resource>> ResourcesByCategory => _resourcesByCategory;

    public IReadOnlyList<Resource> Resources => _resourcesValues;

    public IReadOnlyList<string> ResourcesKeys => _resourcesKeys;

    void IJsonOnDeserialized.OnDeserialized()
    {
        // An explicit null in the JSON replaces the initial empty list, and the loop would throw
        // on it.
        resources ??= [];
        foreach (var category in resources)
        {
            CacheCategory(category);
        }
    }

    private void CacheCategory(ResourceCategory? category)
    {
        // The checks run left to right, so only a category with a non-empty, new id is registered
        // and has a null item list replaced. The first of two categories with one id wins; the
        // second is skipped with its resources.
        if (category is null || string.IsNullOrEmpty(category.id) || !_resourcesByCategory.TryAdd(category.id, category.items ??= []))
        {
            ZorLog.Error($"Failed to cache category {category?.id}, it is missing or already exists!");
            return;
        }

        foreach (var resource in category.items)
        {
            if (resource is null)
            {
                continue;
            }

            resource.categoryId = category.id;
            // Category "skins" with resource "red" gives "skins.red".
            resource.resourceId = category.id + "." + resource.id;
            // The first entry wins; a duplicate stays in its category's list but does not enter
            // the other lookups.
            if (!_resourcesById.TryAdd(resource.resourceId, resource))
            {
                ZorLog.Error("Failed to cache resource " + resource.resourceId + ", it already exists!");
                continue;
            }

            _resourcesKeys.Add(resource.resourceId);
            _resourcesValues.Add(resource);
        }
    }

    public override string ToString() => "\nresources:" + string.Concat(resources.Select(category => "\n" + category));
}
