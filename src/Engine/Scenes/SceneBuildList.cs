namespace Zorvik.Engine;

/// <summary>The scenes the application is built with, numbered from 0; the App makes one at start.</summary>
public sealed class SceneBuildList
{
    private readonly List<SceneBuildEntry> _entries = new();

    public IReadOnlyList<SceneBuildEntry> Entries => _entries;

    /// <summary>Adds the next scene; its build index is its position in the list.</summary>
    public SceneBuildList Add(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Find(name) is not null)
        {
            throw new ArgumentException($"The scene list already has a scene named \"{name}\".", nameof(name));
        }

        _entries.Add(new SceneBuildEntry(_entries.Count, name, build));
        return this;
    }

    public SceneBuildEntry? Find(string name) => _entries.Find(entry => entry.Name == name);

    public SceneBuildEntry? Find(int buildIndex) => buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex] : null;

    /// <summary>The names in build order, for messages about a scene that is not in the list.</summary>
    public string Names => string.Join(", ", _entries.Select(entry => $"\"{entry.Name}\""));
}
