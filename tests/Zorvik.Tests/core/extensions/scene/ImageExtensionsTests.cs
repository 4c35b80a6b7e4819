/*
 * Tests turning textures, sprites and render targets into readable pixels, PNG bytes or tinted
 * copies. Most tests start from a small texture whose pixel values encode their own position, and
 * compare pixels as text, so a flipped or shifted copy shows up at once. Failures are checked
 * twice: by the null, unchanged source or exception that comes back, and by the errors logged.
 * Render targets have pixels to give once a reader is installed.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions.scene;

public sealed class ImageExtensionsTests : ZorvikTest
{
    // Stands for a texture of a compressed format, which this engine never makes itself.
    private sealed class CompressedTexture() : Texture(4, 2)
    {
        public override string FormatName => "PVRTC_RGBA4";
    }

    /// <summary>4 x 2 pixels, each telling its own place: red = x, green = y.</summary>
    private static Texture2D Numbered()
    {
        var texture = new Texture2D(4, 2) { Name = "numbered" };
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // The pixel at x = 2, y = 1 becomes 20/100/7/200. The odd alpha of 200 shows
                // whether transparency survives an operation.
                texture.SetPixel(x, y, new Color32((byte)(x * 10), (byte)(y * 100), 7, 200));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Writes the pixels as R/G/B/A groups, row by row from y = 0. The argument must be a non-null
    /// Texture2D, or the cast or the call fails.
    /// </summary>
    private static string Pixels(Texture? texture) =>
        string.Join(" ", ((Texture2D)texture!).GetPixels32().Select(p => $"{p.R}/{p.G}/{p.B}/{p.A}"));

    [Fact]
    public void Png_bytes_come_back_as_the_same_pixels_the_same_way_up()
    {
        var original = Numbered();
        var png = original.GetBytes();
        // These four bytes open the standard PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png.Take(4));

        var loaded = png.LoadTexture()!;
        Assert.Equal((4, 2), (loaded.Width, loaded.Height));
        Assert.Equal(Pixels(original), Pixels(loaded));
    }

    [Fact]
    public void A_texture_that_yields_no_png_raises_the_problem_with_its_details_on_the_console()
    {
        var fault = Assert.Throws<InvalidOperationException>(() => new RenderTexture(2, 2) { Name = "inset" }.GetBytes());
        // The exception carries a general message; the actual reason is found in the logged error.
        Assert.Equal("Problem with image. Go to the Console to get details.", fault.Message);
        Assert.Equal(["Render texture 'inset' holds no pixels: no host draws into render targets here."], MessagesOf(LogType.Error));
        Assert.Throws<ArgumentNullException>(() => ((Texture)null!).GetBytes());
    }

    [Fact]
    public void No_bytes_load_nothing_and_bytes_that_are_no_image_load_nothing_with_an_error()
    {
        Assert.Null(((byte[]?)null).LoadTexture());
        Assert.Null(Array.Empty<byte>().LoadTexture());
        Assert.Null(new byte[] { 1, 2, 3, 4, 5 }.LoadTexture());
        // One error for three calls: null and empty input return null silently, and just the
        // undecodable bytes are logged.
        Assert.StartsWith("The image bytes could not be decoded: ", Assert.Single(MessagesOf(LogType.Error)));
    }

    [Fact]
    public void A_sprite_gives_its_whole_texture_or_a_copy_of_its_rectangle()
    {
        var texture = Numbered();
        Assert.Null(((Sprite?)null).GetSpecificTexture());
        Assert.Null(Sprite.Rectangle().GetSpecificTexture());
        Assert.Same(texture, Sprite.Create(texture).GetSpecificTexture());
        // This rectangle spans the full width of 4 but one of the two rows, and still gives back
        // the whole texture itself.
        Assert.Same(texture, Sprite.Create(texture, new Rect(0f, 1f, 4f, 1f), Vector2.Zero).GetSpecificTexture());

        var part = Sprite.Create(texture, new Rect(1f, 1f, 2f, 1f), Vector2.Zero).GetSpecificTexture();
        Assert.NotSame(texture, part);
        // The rectangle starts at (1, 1) and is 2 wide, so it holds x = 1 and x = 2 of the upper
        // row, y = 1.
        Assert.Equal("10/100/7/200 20/100/7/200", Pixels(part));
        // The full variant ignores the sprite's rectangle and gives all eight pixels.
        Assert.Equal(Pixels(texture), Pixels(Sprite.Create(texture, new Rect(1f, 1f, 2f, 1f), Vector2.Zero).DecompressFullTexture2D()));
        Assert.Null(((Texture?)null).DecompressTexture2D());
    }

    [Theory]
    [InlineData(false, "Sprite's texture 'packed' is compressed!")]
    [InlineData(true, "The pixels of texture 'packed' (CompressedTexture) cannot be read here.")]
    public void A_compressed_texture_is_refused_or_its_failed_decompression_logged(bool canDecompress, string error)
    {
        var sprite = Sprite.Create(new CompressedTexture { Name = "packed" }, new Rect(0f, 0f, 2f, 2f), Vector2.Zero);

        Assert.Null(sprite.GetSpecificTexture(canDecompress));
        Assert.Equal([error], MessagesOf(LogType.Error));
    }

    [Fact]
    public void Colorize_multiplies_the_colour_and_keeps_alpha_or_gives_back_an_unreadable_source()
    {
        var texture = Numbered();
        var tinted = texture.Colorize(new Color(0.5f, 1f, 0f, 0.1f));
        Assert.NotSame(texture, tinted);
        // Red is halved, so 10, 20 and 30 become 5, 10 and 15; green stays and blue drops to 0.
        // Alpha stays 200 although the tint's own alpha is 0.1.
        Assert.StartsWith("0/0/0/200 5/0/0/200 10/0/0/200 15/0/0/200 0/100/0/200", Pixels(tinted));
        Assert.Equal("numbered", tinted!.Name);

        var target = new RenderTexture(2, 2) { Name = "target" };
        // A source whose pixels cannot be read comes back as the same object, with the reason
        // logged, so callers cannot assume they received a copy.
        Assert.Same(target, target.Colorize(Color.Red));
        Assert.Equal(["Render texture 'target' holds no pixels: no host draws into render targets here."], MessagesOf(LogType.Error));
        Assert.Null(((Texture?)null).Colorize(Color.Red));
    }

    [Fact]
    public void A_render_target_is_copied_from_what_the_host_reads_back_or_gives_none_with_the_reason()
    {
        var target = new RenderTexture(2, 1) { Name = "inset" };
        Assert.Null(((RenderTexture?)null).GetTexture2D());
        // This call has to come before the reader is installed, since it expects the error for a
        // host that draws nothing.
        Assert.Null(target.GetTexture2D());

        var drawn = new Dictionary<RenderTexture, Color32[]> { [target] = [new(10, 20, 30, 255), new(40, 50, 60, 128)] };
        // Stands in for a host's read-back: it returns the stored pixels for the known target and
        // null for others, which is reported as not drawn yet.
        RenderTargetPixels.Current.Reader = texture => drawn.GetValueOrDefault(texture);
        var copy = target.GetTexture2D();
        Assert.Equal(("inset", 2, 1), (copy!.Name, copy.Width, copy.Height));
        Assert.Equal("10/20/30/255 40/50/60/128", Pixels(copy));
        // With a reader in place, tinting works on a render target too: 10/20/30 becomes 5/20/0
        // and 40/50/60 becomes 20/50/0, each with its alpha kept.
        Assert.Equal("5/20/0/255 20/50/0/128", Pixels(target.Colorize(new Color(0.5f, 1f, 0f))));
        // The one-pixel rectangle at x = 1 selects the second stored pixel.
        Assert.Equal("40/50/60/128", Pixels(Sprite.Create(target, new Rect(1f, 0f, 1f, 1f), Vector2.Zero).GetSpecificTexture()));

        Assert.Null(new RenderTexture(4, 4) { Name = "fresh" }.GetTexture2D());
        // The null render texture at the start logs nothing, so two errors remain: one from before
        // the reader was set and one from the undrawn target.
        Assert.Equal(
            ["Render texture 'inset' holds no pixels: no host draws into render targets here.",
             "Render texture 'fresh' has not been drawn at its current size yet."],
            MessagesOf(LogType.Error));
    }
}
