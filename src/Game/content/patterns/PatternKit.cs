using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// The pieces patterns are built from, in a pattern's own space: x grows to the right from the pattern's
/// origin, y = 0 is where the previous pattern's "End" left the hero's ground. Every renderer uses one of the
/// shared level materials.
/// </summary>
public static class PatternKit
{
    public const float KillDepth = -9f;

    // An upper-case letter of the signs' 0.7-unit text is about this wide, spacing included.
    private const float SignLetterWidth = 0.5f;
    public const float SpawnerScale = 1.5f;
    public static readonly Color KillTint = new(0.55f, 0.2f, 0.3f);
    public static readonly Color SlopeTint = new(1f, 0.85f, 0.85f);

    public static SceneObject Root(string id) => new(id);

    /// <summary>A static sticky block that names itself in a loss.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector2 centre, Vector2 size, float rotation = 0f)
    {
        var block = Solid(parent, name, centre, rotation);
        block.AddComponent<BoxCollider>().Size = size;
        Draw(block, Engine.Sprite.RoundedRectangle(size.X, size.Y, Corner(size)), LevelMaterials.StickyBlock);
        block.AddComponent<GameplayElement>();
        return block;
    }

    /// <summary>A static sticky disc.</summary>
    public static SceneObject Disc(SceneObject parent, string name, Vector2 centre, float radius)
    {
        var disc = Solid(parent, name, centre, 0f);
        disc.AddComponent<CircleCollider>().Radius = radius;
        Draw(disc, Engine.Sprite.Circle(2f * radius), LevelMaterials.StickyCircle);
        disc.AddComponent<GameplayElement>();
        return disc;
    }

    /// <summary>A "NotSticky" surface: only ever authored steep or over a pit, so the hero never rests on it.</summary>
    public static SceneObject Slope(SceneObject parent, string name, Vector2 centre, Vector2 size, float rotation)
    {
        var slope = Solid(parent, name, centre, rotation);
        slope.Tag = GribbleDash.NotStickyTag;
        var collider = slope.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Friction = 0f;
        collider.Bounciness = 0.3f;
        Draw(slope, Engine.Sprite.RoundedRectangle(size.X, size.Y, Corner(size)), LevelMaterials.Bouncy).Color = SlopeTint;
        return slope;
    }

    /// <summary>A kill zone strip from <paramref name="fromX"/> to <paramref name="toX"/> at the kill depth.</summary>
    public static SceneObject KillStrip(SceneObject parent, float fromX, float toX, float y = KillDepth) =>
        KillZone(parent, new Vector2((fromX + toX) / 2f, y), new Vector2(toX - fromX, 1.5f));

    public static SceneObject KillZone(SceneObject parent, Vector2 centre, Vector2 size)
    {
        var zone = Child(parent, "KillZone", centre);
        zone.Layer = GameLayers.KillZone;
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        zone.AddComponent<GribbleKiller>();
        Draw(zone, Engine.Sprite.Rectangle(size.X, size.Y), LevelMaterials.BackgroundElements).Color = KillTint;
        return zone;
    }

    /// <summary>The marker where the next pattern begins.</summary>
    public static SceneObject End(SceneObject parent, float x, float y = 0f) => Child(parent, PatternSpawner.EndMarkerName, new Vector2(x, y));

    public static GribbleSpawner Spawner(SceneObject parent, Vector2 at)
    {
        var spawner = Child(parent, nameof(GribbleSpawner), at).AddComponent<GribbleSpawner>();
        spawner.scale = SpawnerScale;
        return spawner;
    }

    /// <summary>Scenery without physics, on the background material.</summary>
    public static SpriteRenderer Decor(SceneObject parent, string name, Vector2 centre, Sprite sprite, float rotation = 0f, int order = -5)
    {
        var decor = Child(parent, name, centre);
        decor.Transform.LocalRotation = rotation;
        var renderer = Draw(decor, sprite, LevelMaterials.BackgroundElements);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// A board hanging from <paramref name="anchor"/> with a word on it in the sticky colour, tilted and dropped at random so repeated
    /// signs differ, and a drop shadow that follows it.
    /// </summary>
    public static SceneObject Sign(SceneObject parent, Vector2 anchor, string text)
    {
        var hook = Child(parent, "SignHook", anchor);
        var board = Child(hook, "Sign", Vector2.Zero);
        var width = SignWidth(text);
        Draw(board, Engine.Sprite.RoundedRectangle(width, 1.2f, 0.3f), LevelMaterials.BackgroundElements).SortingOrder = -4;
        board.AddComponent<RandomizeLabel>();
        var word = Child(board, "Word", Vector2.Zero);
        var label = word.AddComponent<TextRenderer>();
        label.Text = text;
        label.Font = Fonts.Standard;
        label.FontSize = 0.7f;
        label.SortingOrder = -3;
        label.SharedMaterial = LevelMaterials.StickyBlock;

        var shadow = Child(parent, "SignShadow", new Vector2(0.18f, -0.18f));
        var shade = Draw(shadow, Engine.Sprite.RoundedRectangle(width, 1.2f, 0.3f), LevelMaterials.BackgroundElements);
        shade.Color = new Color(0f, 0f, 0f, 0.18f);
        shade.SortingOrder = -6;
        shadow.AddComponent<DropShadow>().parent = board;
        return board;
    }

    /// <summary>A board wide enough for the word with a margin each side; short words keep the usual board.</summary>
    public static float SignWidth(string text) => MathF.Max(2.6f, (text.Length * SignLetterWidth) + 0.8f);

    public static SceneObject Child(SceneObject parent, string name, Vector2 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return child;
    }

    public static SpriteRenderer Draw(SceneObject owner, Sprite sprite, Material material)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static SceneObject Solid(SceneObject parent, string name, Vector2 centre, float rotation)
    {
        var solid = Child(parent, name, centre);
        solid.Layer = GameLayers.Level;
        solid.Transform.LocalRotation = rotation;
        return solid;
    }

    private static float Corner(Vector2 size) => MathF.Min(0.3f, MathF.Min(size.X, size.Y) / 2.5f);
}
