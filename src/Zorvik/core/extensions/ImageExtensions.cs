using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>
/// PNG bytes, pixel copies and tints of textures. Textures made in code or loaded from a file hold their pixels;
/// a render target's are read back from the window that drew them, and headless there are none.
/// </summary>
public static class ImageExtensions
{
    public const string EncodingProblemMessage = "Problem with image. Go to the Console to get details.";

    /// <summary>The texture as PNG; an encoding that yields nothing raises an error, its details on the console.</summary>
    public static byte[] GetBytes(this Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var png = ReadOrLog(() => Readable(texture).EncodeToPng(), []);
        return png.Length > 0 ? png : throw new InvalidOperationException(EncodingProblemMessage);
    }

    /// <summary>A new texture of the image's size; none for no bytes, and none with an error logged for bytes that are no image.</summary>
    public static Texture2D? LoadTexture(this byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return null;
        }

        var texture = ImageConversion.Decode(bytes, string.Empty, out var error);
        if (texture is null)
        {
            LogConsole.Error($"The image bytes could not be decoded: {error}");
        }

        return texture;
    }

    /// <summary>
    /// The sprite's own pixels: its whole texture when the sprite spans the texture's width, else a new texture of
    /// the sprite's rectangle. None for no sprite or a sprite without a texture.
    /// </summary>
    public static Texture? GetSpecificTexture(this Sprite? sprite, bool canDecompress = true)
    {
        var texture = sprite?.Texture;
        if (texture is null)
        {
            return null;
        }

        if (sprite!.Rect.Width == texture.Width)
        {
            return texture;
        }

        // This engine compresses no texture (its format is always plain RGBA), so the desktop never takes this branch.
        if (texture.FormatName.Contains("PVRTC", StringComparison.Ordinal))
        {
            if (!canDecompress)
            {
                LogConsole.Error("Sprite's texture '" + texture.Name + "' is compressed!");
                return null;
            }

            return ReadOrLog(() => DecompressTexture2D(texture), null);
        }

        return ReadOrLog(() => DecompressTexture2D(texture, sprite.Rect), null);
    }

    /// <summary>A new texture of the rectangle's size holding the source's pixels inside it; none for no source.</summary>
    public static Texture2D? DecompressTexture2D(this Texture? source, Rect rect)
    {
        if (source is null)
        {
            return null;
        }

        var pixels = Readable(source);
        var (left, bottom, width, height) = ((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        var copy = new Texture2D(width, height) { Name = source.Name };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                copy.SetPixel(x, y, pixels.GetPixel(left + x, bottom + y));
            }
        }

        copy.Apply();
        return copy;
    }

    public static Texture2D? DecompressTexture2D(this Texture? source) =>
        source is null ? null : source.DecompressTexture2D(new Rect(0f, 0f, source.Width, source.Height));

    public static Texture2D? DecompressTexture2D(this Sprite? sprite) => sprite?.Texture.DecompressTexture2D();

    public static Texture2D? DecompressFullTexture2D(this Sprite? sprite) => sprite.DecompressTexture2D();

    /// <summary>
    /// A new texture whose red, green and blue are the source's times the colour's, alpha kept; none for no
    /// texture; the source itself, with the error logged, when its pixels cannot be read.
    /// </summary>
    public static Texture? Colorize(this Texture? texture, Color color)
    {
        if (texture is null)
        {
            return null;
        }

        return ReadOrLog(() => Tinted(Readable(texture), color), texture);
    }

    private static Texture2D Tinted(Texture2D source, Color color)
    {
        var pixels = source.GetPixels32();
        for (var i = 0; i < pixels.Length; i++)
        {
            Color pixel = pixels[i];
            pixels[i] = new Color(pixel.R * color.R, pixel.G * color.G, pixel.B * color.B, pixel.A);
        }

        var tinted = new Texture2D(source.Width, source.Height) { Name = source.Name };
        tinted.SetPixels32(pixels);
        tinted.Apply();
        return tinted;
    }

    /// <summary>
    /// A new texture of the target's size holding what was last drawn into it; none for none, and none with the
    /// error logged when nothing can be read back (no window draws, or the target was not drawn yet).
    /// </summary>
    public static Texture2D? GetTexture2D(this RenderTexture? renderTarget)
    {
        if (renderTarget is null)
        {
            return null;
        }

        return ReadOrLog(() => CopyOf(renderTarget), null);
    }

    private static Texture2D CopyOf(RenderTexture renderTarget)
    {
        var copy = new Texture2D(renderTarget.Width, renderTarget.Height) { Name = renderTarget.Name };
        copy.SetPixels32(renderTarget.ReadPixels());
        copy.Apply();
        return copy;
    }

    /// <summary>The texture's pixels in memory: its own, or a render target's read back from the host.</summary>
    private static Texture2D Readable(Texture texture) => texture switch
    {
        Texture2D pixels => pixels,
        RenderTexture target => CopyOf(target),
        _ => throw new NotSupportedException($"The pixels of texture '{texture.Name}' ({texture.GetType().Name}) cannot be read here."),
    };

    /// <summary>What <paramref name="read"/> gives, or <paramref name="fallback"/> with the reason logged when the pixels cannot be read.</summary>
    private static T ReadOrLog<T>(Func<T> read, T fallback)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            LogConsole.Error(e.Message);
            return fallback;
        }
    }
}
