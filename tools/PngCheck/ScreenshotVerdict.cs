/*
 * Judges a screenshot by checks that run from cheapest to dearest: the file exists, it decodes,
 * its size matches, and it holds at least two colours. The first failed check decides the message.
 */
using StbImageSharp;

namespace Zorvik.Tools.PngCheck;

public sealed record ScreenshotVerdict(bool Passed, string Message)
{
    public static ScreenshotVerdict Judge(string path, int width, int height)
    {
        if (!File.Exists(path))
        {
            return new(false, "missing");
        }

        ImageResult image;
        try
        {
            using var stream = File.OpenRead(path);
            // Asks for four channels whatever the file holds, because CountColours steps through
            // the data four bytes at a time.
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            return new(false, $"not a decodable image ({e.Message})");
        }

        if (image.Width != width || image.Height != height)
        {
            return new(false, $"is {image.Width}x{image.Height}, expected {width}x{height}");
        }

        var colours = CountColours(image.Data, limit: 2);
        return colours < 2
            ? new(false, "is a single colour")
            : new(true, $"ok, {width}x{height} with more than one colour");
    }

    private static int CountColours(byte[] rgba, int limit)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            // Packs one pixel into an int used only for equality, so byte order is irrelevant.
            // Alpha takes part: equal RGB with different alpha counts as two colours.
            seen.Add(BitConverter.ToInt32(rgba, i));
            if (seen.Count >= limit)
            {
                break;
            }
        }

        return seen.Count;
    }
}
