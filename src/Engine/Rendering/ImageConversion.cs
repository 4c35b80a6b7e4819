namespace Zorvik.Engine;

/// <summary>Image files to and from textures: PNG out, PNG or JPEG in. A file's first row is its top; a texture's row 0 is its bottom.</summary>
public static class ImageConversion
{
    /// <summary>The texture as PNG; empty when it cannot be encoded, with the reason on the log console.</summary>
    public static byte[] EncodeToPng(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        try
        {
            var (width, height) = (texture.Width, texture.Height);
            var pixels = texture.Pixels;
            var rows = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                var from = (height - 1 - y) * width;
                for (var x = 0; x < width; x++)
                {
                    var pixel = pixels[from + x];
                    var at = ((y * width) + x) * 4;
                    (rows[at], rows[at + 1], rows[at + 2], rows[at + 3]) = (pixel.R, pixel.G, pixel.B, pixel.A);
                }
            }

            using var png = new MemoryStream();
            new StbImageWriteSharp.ImageWriter().WritePng(rows, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
            return png.ToArray();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogConsole.Error($"Texture '{texture.Name}' could not be encoded as PNG: {e.Message}");
            return [];
        }
    }

    /// <summary>A new texture of the image's size holding its pixels; none, with the reason, when the bytes are no readable image.</summary>
    public static Texture2D? Decode(byte[] bytes, string name, out string? error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            var image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height) { Name = name };
            var pixels = new Color32[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                var row = (image.Height - 1 - y) * image.Width * 4;
                for (var x = 0; x < image.Width; x++)
                {
                    var at = row + (x * 4);
                    pixels[(y * image.Width) + x] = new Color32(image.Data[at], image.Data[at + 1], image.Data[at + 2], image.Data[at + 3]);
                }
            }

            texture.SetPixels32(pixels);
            texture.Apply();
            error = null;
            return texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports bad data with plain exceptions of several kinds.
            error = e.Message;
            return null;
        }
    }
}
