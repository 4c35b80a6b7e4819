using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The editor's sprites, drawn into small textures: stars for favourites and a triangle arrow.</summary>
internal static class EditorSprites
{
    private const int Size = 64;

    public static Sprite FilledStar() => Draw((x, y) => InStar(x, y) ? new Color32(255, 205, 40, 255) : default);

    public static Sprite OutlinedStar() =>
        Draw((x, y) => InStar(x, y) && !InStar(Scale(x), Scale(y)) ? new Color32(150, 150, 155, 255) : default);

    // Points right; turned -90 degrees it points down, as an open group's arrow does.
    public static Sprite Arrow() =>
        Draw((x, y) => x >= 0.2f && x <= 0.8f && MathF.Abs(y - 0.5f) <= (0.8f - x) * 0.5f ? new Color32(220, 220, 225, 255) : default);

    /// <summary>White, clear at the centre and opaque at the edges; the vignette image tints it.</summary>
    public static Sprite Vignette() => Draw((x, y) =>
    {
        var distance = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f)) / 0.7071f;
        var alpha = Math.Clamp((distance - 0.35f) / 0.65f, 0f, 1f);
        return new Color32(255, 255, 255, (byte)(255f * alpha * alpha));
    });

    private static float Scale(float coordinate) => 0.5f + ((coordinate - 0.5f) * 1.35f);

    private static bool InStar(float x, float y)
    {
        var point = new Vector2(x - 0.5f, y - 0.5f);
        var angle = MathF.Atan2(point.Y, point.X) - (MathF.PI / 2f);
        var sector = MathF.Abs(((angle % (2f * MathF.PI / 5f)) + (2f * MathF.PI / 5f)) % (2f * MathF.PI / 5f) - (MathF.PI / 5f));
        var radius = 0.2f + (0.28f * (sector / (MathF.PI / 5f)));
        return point.Length() <= radius;
    }

    internal static Sprite Draw(Func<float, float, Color32> shade)
    {
        var texture = new Texture2D(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, shade((x + 0.5f) / Size, (y + 0.5f) / Size));
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }
}
