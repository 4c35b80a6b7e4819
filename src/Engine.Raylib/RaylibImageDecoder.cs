/*
 * Turns downloaded image bytes into an engine texture. Decode picks a type from the leading bytes,
 * lets Raylib decode, checks the size, then copies the pixels with the row order reversed. The two
 * nested finally blocks release the native image and its colour buffer on every exit.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Decodes the image downloads of web requests (PNG, JPEG, BMP, GIF by their first bytes) into engine
/// textures, whose rows run from the bottom. Unknown or corrupt data gives none.
/// </summary>
internal static class RaylibImageDecoder
{
    public static unsafe Texture2D? Decode(byte[] data)
    {
        var fileType = FileTypeOf(data);
        if (fileType is null)
        {
            return null;
        }

        var image = RL.LoadImageFromMemory(fileType, data);
        try
        {
            // A failed decode leaves a zero size and ends here; the upper bound is checked before
            // the pixel array is sized from width × height.
            if (image.Width <= 0 || image.Height <= 0 || image.Width > Texture.MaxSize || image.Height > Texture.MaxSize)
            {
                return null;
            }

            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var colors = RL.LoadImageColors(image);
            try
            {
                var texture = new Texture2D(image.Width, image.Height);
                var pixels = new Color32[image.Width * image.Height];
                for (var row = 0; row < image.Height; row++)
                {
                    // Raylib's first row is the top one: with height 4, engine row 0 is read from
                    // source row 3.
                    var from = (image.Height - 1 - row) * image.Width;
                    for (var x = 0; x < image.Width; x++)
                    {
                        var c = colors[from + x];
                        pixels[row * image.Width + x] = new Color32(c.R, c.G, c.B, c.A);
                    }
                }

                texture.SetPixels32(pixels);
                texture.Apply();
                return texture;
            }
            finally
            {
                RL.UnloadImageColors(colors);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Only the signature is checked, so truncated data can still pass and is left to the size
    /// check in Decode. Empty or shorter arrays match no pattern and give null.
    /// </summary>
    private static string? FileTypeOf(byte[] data) => data switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => ".png",
        [0xFF, 0xD8, 0xFF, ..] => ".jpg",
        [(byte)'B', (byte)'M', ..] => ".bmp",
        [(byte)'G', (byte)'I', (byte)'F', ..] => ".gif",
        _ => null,
    };
}
