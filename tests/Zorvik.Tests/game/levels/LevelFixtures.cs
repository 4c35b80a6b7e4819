/*
 * Builds the patterns and decks that the level tests run on. Pattern wraps a build function in a
 * template, Deck collects templates in the order given, and Weighted adds a weight and an unlock
 * level to such a deck.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;

namespace Zorvik.Tests.game.levels;

/// <summary>Small pattern templates and decks for the level tests.</summary>
internal static class LevelFixtures
{
    /// <summary>A pattern of one block whose "End" sits <paramref name="length"/> to the right and <paramref name="rise"/> up.</summary>
    public static Template Pattern(string name, float length = 4f, float rise = 0f, bool end = true) => new(name, () =>
    {
        var root = new SceneObject(name);
        // The block's centre lies at half the length, so a length of 4 covers x 0 to 4 and the end
        // marker sits on its right edge.
        var block = Child(root, "Block", new Vector2(length / 2f, -1f));
        block.Layer = GameLayers.Level;
        block.AddComponent<BoxCollider>().Size = new Vector2(length, 1f);
        if (end)
        {
            Child(root, PatternSpawner.EndMarkerName, new Vector2(length, rise));
        }

        return root;
    });

    /// <summary>
    /// Entries may be null and are handed to Add unfiltered, so a test can try a deck with gaps.
    /// </summary>
    public static PatternDeck Deck(params Template?[] templates)
    {
        var deck = new PatternDeck();
        foreach (var template in templates)
        {
            deck.Add(template);
        }

        return deck;
    }

    public static PatternDeck Weighted(int weight, int unlockLevel, params Template[] templates)
    {
        var deck = Deck(templates);
        deck.weight = weight;
        deck.unlockLevel = unlockLevel;
        return deck;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 localPosition)
    {
        var child = new SceneObject(name);
        // Parenting without keeping the world pose comes first, so the position set next counts
        // from the parent.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return child;
    }
}
