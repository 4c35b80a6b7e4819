using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Platform.Usercentrics;

namespace Zorvik.GDPR;

/// <summary>The banner settings passed with the platform's first layer; every value is passed unchanged but the header address.</summary>
public static class UserCentricsPopupUI
{
    public const string BuiltInImagePath = "/gdpr/HandShake_x4_v3.png";
    public const float BaseImageHeight = 150;
    public const int MaxImageUrlLength = 2048;

    public static CmpBannerSettings GetBannerSettings(GdprRemoteConfig remoteConfig) => new(
        DisableSystemBackButton: true,
        StatusBarColor: "#009EFB",
        WindowFullscreen: true,
        TextColor: string.Empty,
        LayerBackgroundColor: string.Empty,
        LayerBackgroundSecondaryColor: string.Empty,
        LinkColor: string.Empty,
        TabColor: string.Empty,
        BordersColor: string.Empty,
        ToggleStyle: null,
        LogoUrl: string.Empty,
        LegalLinks: null,
        FirstLayer: GetFirstLayerStyleSettings(remoteConfig),
        SecondLayer: new CmpSecondLayerStyle(ShowCloseButton: false),
        VariantName: string.Empty);

    public static CmpFirstLayerStyle GetFirstLayerStyleSettings(GdprRemoteConfig remoteConfig)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        var buttons = new List<CmpButtonStyle>
        {
            new(CmpButtonType.More, 13, "#000000", "#FAFAFA", 12, AllCaps: true),
            new(CmpButtonType.AcceptAll, 13, "#000000", "#6ece6b", 12, AllCaps: true),
        };
        return new CmpFirstLayerStyle(
            CmpLayout.PopupCenter,
            new CmpHeaderImage(HeaderImageUrl(remoteConfig.firstLayerImageUrl), CmpAlignment.Center, HeightScale(remoteConfig.firstLayerImageHeightScale) * BaseImageHeight),
            new CmpTitleStyle(CmpAlignment.Center, 20, "#000000"),
            new CmpMessageStyle(12, CmpAlignment.Center, "#000000", "#8A8A8A", UnderlineLink: true),
            [buttons],
            buttons,
            "#ffffff",
            30,
            "#009EFB",
            1);
    }

    /// <summary>The deployment's built-in picture: the content host and the picture's path, or the path alone without a host.</summary>
    public static string BuiltInImageUrl() => GdprConfig.Instance.cmpContentHostUrl.TrimEnd('/') + BuiltInImagePath;

    /// <summary>
    /// A remote address makes the platform fetch before any consent: only an absolute https address (or http to
    /// loopback) of sane length and characters is passed; anything else is logged by scheme and host and replaced.
    /// </summary>
    private static string HeaderImageUrl(string? remoteUrl)
    {
        if (string.IsNullOrEmpty(remoteUrl))
        {
            return BuiltInImageUrl();
        }

        if (remoteUrl.Length <= MaxImageUrlLength && !remoteUrl.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            && !remoteUrl.StartsWith("//", StringComparison.Ordinal)
            && Uri.TryCreate(remoteUrl, UriKind.Absolute, out var address) && WebAddressPolicy.IsHttpsOrLoopbackHttp(address))
        {
            return remoteUrl;
        }

        ZorLog.Warning(nameof(UserCentricsPopupUI), $"The remote header image address ({Describe(remoteUrl)}) is refused; the built-in image serves.");
        return BuiltInImageUrl();
    }

    private static string Describe(string url) =>
        !url.StartsWith("//", StringComparison.Ordinal) && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address)
            ? string.IsNullOrEmpty(address.Host) ? "scheme " + address.Scheme : "scheme " + address.Scheme + ", host " + address.Host
            : "not an absolute address";

    private static float HeightScale(float scale)
    {
        if (float.IsFinite(scale) && scale > 0)
        {
            return scale;
        }

        ZorLog.Warning(nameof(UserCentricsPopupUI), $"The remote header image height scale is not a positive number; 1 serves.");
        return 1;
    }
}
