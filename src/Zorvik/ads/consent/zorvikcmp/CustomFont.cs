using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The font a language needs beyond the template's own, loaded on first use and kept until unloaded.</summary>
public sealed class CustomFont(string isoCode, string fontAssetName)
{
    public const string FONTS_PATH = "GDPRInternal/Fonts/";

    private Font? _fontAssets;

    public string isoCode { get; } = isoCode;

    public string fontAssetName { get; } = fontAssetName;

    internal bool IsLoaded => _fontAssets is not null;

    /// <summary>The font, or none when no font is shipped under its path.</summary>
    public Font? GetFont() => _fontAssets ??= ShippedResources.Load<Font>(FONTS_PATH + fontAssetName);

    public void Unload()
    {
        if (_fontAssets is null)
        {
            return;
        }

        ShippedResources.Unload(_fontAssets);
        _fontAssets = null;
    }
}
