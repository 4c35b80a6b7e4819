/*
 * Keeps pattern templates in a dictionary for lookup by id, and their ids in a list that preserves
 * registration order. Register fills both and returns the library, so calls can be chained.
 */
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Pattern templates by id; each template is named after its id.</summary>
public sealed class PatternLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _ids = [];

    /// <summary>Every id in the order registered.</summary>
    public IReadOnlyList<string> Ids => _ids;

    public PatternLibrary Register(string id, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        // Refused before either collection changes, so _templates and _ids keep holding the same
        // ids.
        if (_templates.ContainsKey(id))
        {
            throw new ArgumentException($"The pattern id '{id}' is registered twice.", nameof(id));
        }

        _templates[id] = new Template(id, build);
        _ids.Add(id);
        return this;
    }

    /// <summary>
    /// On false, template is null despite its non-nullable type, so callers must test the result
    /// first.
    /// </summary>
    public bool TryGet(string id, out Template template) => _templates.TryGetValue(id, out template!);

    public Template? Get(string id) => _templates.GetValueOrDefault(id);
}
