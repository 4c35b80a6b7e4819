using System.Numerics;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>Lays a deck's patterns out left to right, each at the "End" marker of the one before.</summary>
public sealed class PatternSpawner : Component
{
    public const string EndMarkerName = "End";

    /// <summary>Raised for every pattern spawned.</summary>
    public event Action<SceneObject>? OnPatternSpawned;

    /// <summary>Raised once per level spawn with the pattern objects in deck order.</summary>
    public event Action<List<SceneObject>>? OnLevelSpawned;

    public void SpawnLevel(PatternDeck level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var position = Vector3.Zero;
        var spawned = new List<SceneObject>(level.patterns.Count);
        foreach (var template in level.patterns)
        {
            var obj = SpawnPattern(template, position);
            if (obj is null)
            {
                continue;
            }

            var end = obj.Transform.FindChild(EndMarkerName);
            if (end is null)
            {
                ZorLog.Warning("Pattern " + obj.Name + " : Missing 'End' object", obj);
            }
            else
            {
                position = end.Position;
            }

            spawned.Add(obj);
        }

        OnLevelSpawned?.Invoke(spawned);
    }

    /// <summary>A new instance at <paramref name="position"/>, unrotated, at the active scene's root; none for no template.</summary>
    public SceneObject? SpawnPattern(Template? template, Vector3 position)
    {
        if (template is null)
        {
            ZorLog.Error("Pattern null !!!", this);
            return null;
        }

        var obj = template.Instantiate(position);
        OnPatternSpawned?.Invoke(obj);
        return obj;
    }
}
