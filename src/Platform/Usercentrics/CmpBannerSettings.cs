namespace Zorvik.Platform.Usercentrics;

public enum CmpLayout
{
    PopupCenter,
    PopupBottom,
    Sheet,
    Full,
}

public enum CmpAlignment
{
    Start,
    Center,
    End,
}

public enum CmpButtonType
{
    More,
    AcceptAll,
    DenyAll,
    Save,
}

/// <summary>A layer's header picture: an address (relative names a shipped picture), its alignment and height.</summary>
public sealed record CmpHeaderImage(string Url, CmpAlignment Alignment, float Height);

public sealed record CmpTitleStyle(CmpAlignment Alignment, float TextSize, string TextColor);

public sealed record CmpMessageStyle(float TextSize, CmpAlignment Alignment, string TextColor, string LinkColor, bool UnderlineLink);

public sealed record CmpButtonStyle(CmpButtonType Type, float TextSize, string TextColor, string BackgroundColor, float CornerRadius, bool AllCaps);

/// <summary>The first layer's look; sizes are density-independent units.</summary>
public sealed record CmpFirstLayerStyle(
    CmpLayout Layout,
    CmpHeaderImage HeaderImage,
    CmpTitleStyle Title,
    CmpMessageStyle Message,
    IReadOnlyList<IReadOnlyList<CmpButtonStyle>> ButtonRows,
    IReadOnlyList<CmpButtonStyle> Buttons,
    string BackgroundColor,
    float CornerRadius,
    string OverlayColor,
    float OverlayAlpha);

public sealed record CmpSecondLayerStyle(bool ShowCloseButton);

/// <summary>Everything passed with a layer; empty colours and addresses mean the platform's defaults.</summary>
public sealed record CmpBannerSettings(
    bool DisableSystemBackButton,
    string StatusBarColor,
    bool WindowFullscreen,
    string TextColor,
    string LayerBackgroundColor,
    string LayerBackgroundSecondaryColor,
    string LinkColor,
    string TabColor,
    string BordersColor,
    string? ToggleStyle,
    string LogoUrl,
    string? LegalLinks,
    CmpFirstLayerStyle FirstLayer,
    CmpSecondLayerStyle SecondLayer,
    string VariantName);
