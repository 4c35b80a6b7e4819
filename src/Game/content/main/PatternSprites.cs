/*
 * Draws small repeating background patterns and hands them out by name. Find looks up the rule for
 * a name, has Make paint it pixel by pixel on first use, and keeps the sprite in a shared
 * dictionary for later calls.
 */
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The themes' background patterns, drawn in code: faint white marks on a clear tile, tinted by nothing.</summary>
public static class PatternSprites
{
    public const int TileSize = 64;

    /// <summary>
    /// Each rule says whether pixel (x, y) gets ink. Dots have radius 7, since 7 * 7 = 49; stripes
    /// repeat every 32 pixels and the sine every 64, so both join up at the tile's edges.
    /// </summary>
    private static readonly Dictionary<string, Func<int, int, bool>> Marks = new(StringComparer.Ordinal)
    {
        ["dots"] = (x, y) => Square(x - 16, y - 16) < 49 || Square(x - 48, y - 48) < 49,
        ["stripes"] = (x, y) => ((x + y) % 32) < 7,
        ["waves"] = (x, y) => Math.Abs(y % 32 - (16 + (10 * MathF.Sin(x * MathF.PI / 32f)))) < 3f,
    };

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Marks.Keys;

    /// <summary>The pattern of that name, one sprite per name; none for an unknown name.</summary>
    public static Sprite? Find(string name)
    {
        if (!Marks.TryGetValue(name, out var mark))
        {
            return null;
        }

        // The lookup and the insert share one lock, so two threads cannot both make the same
        // sprite.
        lock (Made)
        {
            if (!Made.TryGetValue(name, out var sprite))
            {
                sprite = Make(name, mark);
                Made[name] = sprite;
            }

            return sprite;
        }
    }

    private static Sprite Make(string name, Func<int, int, bool> mark)
    {
        var texture = new Texture2D(TileSize, TileSize) { Name = "Pattern-" + name };
        // Alpha 26 of 255 is about 10 percent.
        var ink = new Color32(255, 255, 255, 26);
        var clear = new Color32(255, 255, 255, 0);
        for (var y = 0; y < TileSize; y++)
        {
            for (var x = 0; x < TileSize; x++)
            {
                texture.SetPixel(x, y, mark(x, y) ? ink : clear);
            }
        }

        texture.Apply();
        // 64 / 4 = 16 pixels per unit, so a tile is 4 units wide.
        return Sprite.Create(texture, pixelsPerUnit: TileSize / 4f);
    }

    private static int Square(int x, int y) => (x * x) + (y * y);
}
