using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The window's copies of the engine's textures: pixels uploaded again after each <c>Apply</c>, render targets
/// recreated when their size changes. Engine rows run from the bottom; Raylib's from the top.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Texture, int Version)> _textures = [];
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];

    /// <summary>The uploaded texture, current with the engine's pixels.</summary>
    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Texture;
        }

        var bytes = FlippedRows(texture);
        if (entry.Texture.Id != 0 && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height)
        {
            RL.UpdateTexture(entry.Texture, bytes);
            _textures[texture] = (entry.Texture, texture.Version);
            return entry.Texture;
        }

        var image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
        var uploaded = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.UpdateTexture(uploaded, bytes);
        RL.SetTextureFilter(uploaded, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _textures[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    /// <summary>The render target of a camera's texture, made or remade at its current size.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target))
        {
            if (target.Texture.Width == texture.Width && target.Texture.Height == texture.Height)
            {
                return target;
            }

            RL.UnloadRenderTexture(target);
        }

        target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _targets[texture] = target;
        return target;
    }

    /// <summary>The pixels last drawn into a render target at its current size, row 0 at the bottom as its rows run; none otherwise.</summary>
    public unsafe Color32[]? ReadPixels(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var target) || target.Texture.Width != texture.Width || target.Texture.Height != texture.Height)
        {
            return null;
        }

        var image = RL.LoadImageFromTexture(target.Texture);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var colors = RL.LoadImageColors(image);
            try
            {
                var pixels = new Color32[image.Width * image.Height];
                for (var i = 0; i < pixels.Length; i++)
                {
                    var c = colors[i];
                    pixels[i] = new Color32(c.R, c.G, c.B, c.A);
                }

                return pixels;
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

    /// <summary>The texture to sample for a sprite's texture; a render texture never drawn yet has none.</summary>
    public uint IdOf(Texture texture) => texture switch
    {
        Texture2D pixels => Get(pixels).Id,
        RenderTexture target => _targets.TryGetValue(target, out var made) ? made.Texture.Id : 0,
        _ => 0,
    };

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }

        foreach (var target in _targets.Values)
        {
            RL.UnloadRenderTexture(target);
        }

        _textures.Clear();
        _targets.Clear();
    }

    private static byte[] FlippedRows(Texture2D texture)
    {
        var pixels = MemoryMarshal.AsBytes(texture.Pixels);
        var row = texture.Width * 4;
        var bytes = new byte[pixels.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            pixels.Slice(y * row, row).CopyTo(bytes.AsSpan((texture.Height - 1 - y) * row, row));
        }

        return bytes;
    }
}
