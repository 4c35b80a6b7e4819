/*
 * Checks the banner built from the remote settings and the header picture it shows. The banner
 * code validates the picture address and falls back to the built-in one. The platform component
 * then shows the shipped picture at once and swaps in the fetched one if the download passes its
 * checks. A local server plays the good, oversized, wrong, and hanging downloads, while an
 * in-memory transport serves the https case.
 */
using HttpStatusCode = System.Net.HttpStatusCode;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.Usercentrics;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Platform;

public class ConsentPlatformBannerTests : ConsentPlatformTest
{
    /// <summary>
    /// Enough for the picture check to accept it, though it holds no real image; the decoder set in
    /// the constructor never looks at the content.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];

    private readonly RawHttpServer _pictures = new();

    public ConsentPlatformBannerTests()
    {
        _pictures.Script("/png", RawReply.Ok(("Content-Type", "image/png")).WithBody(Png));
        // Starts like the accepted picture and comes to 3,145,740 bytes against a limit of
        // 2,097,152, so size is the one reason left to refuse it.
        _pictures.Script("/big", RawReply.Ok(("Content-Type", "image/png")).WithBody([.. Png, .. new byte[3 * 1024 * 1024]]));
        _pictures.Script("/text", RawReply.Ok().WithBody("<html>no picture</html>"));
        _pictures.Script("/hang", RawReply.Hang());
        // Returns a fixed 8 by 4 texture for whatever bytes arrive, so decoding cannot fail and
        // the outcome rests on the checks before it.
        WebRequest.ImageDecoder = bytes => new Texture2D(8, 4);
    }

    [Fact]
    public void The_banner_passes_every_value_of_both_tables_unchanged()
    {
        // A default configuration has no header address and a neutral scale, so the values below
        // are the built-in ones.
        var banner = UserCentricsPopupUI.GetBannerSettings(new GdprRemoteConfig());

        Assert.Equal((true, "#009EFB", true), (banner.DisableSystemBackButton, banner.StatusBarColor, banner.WindowFullscreen));
        Assert.All([banner.TextColor, banner.LayerBackgroundColor, banner.LayerBackgroundSecondaryColor, banner.LinkColor, banner.TabColor, banner.BordersColor, banner.LogoUrl, banner.VariantName], Assert.Empty);
        Assert.Null(banner.ToggleStyle);
        Assert.Null(banner.LegalLinks);
        Assert.False(banner.SecondLayer.ShowCloseButton);

        var first = banner.FirstLayer;
        Assert.Equal(CmpLayout.PopupCenter, first.Layout);
        Assert.Equal(new CmpHeaderImage("/gdpr/HandShake_x4_v3.png", CmpAlignment.Center, 150), first.HeaderImage);
        Assert.Equal(new CmpTitleStyle(CmpAlignment.Center, 20, "#000000"), first.Title);
        Assert.Equal(new CmpMessageStyle(12, CmpAlignment.Center, "#000000", "#8A8A8A", true), first.Message);
        CmpButtonStyle[] buttons =
        [
            new(CmpButtonType.More, 13, "#000000", "#FAFAFA", 12, true),
            new(CmpButtonType.AcceptAll, 13, "#000000", "#6ece6b", 12, true),
        ];
        Assert.Equal(buttons, Assert.Single(first.ButtonRows));
        // The flat button list must match the rows. With one row, both hold the same two buttons
        // in the same order.
        Assert.Equal(buttons, first.Buttons);
        Assert.Equal(("#ffffff", 30f, "#009EFB", 1f), (first.BackgroundColor, first.CornerRadius, first.OverlayColor, first.OverlayAlpha));
    }

    [Fact]
    public void The_built_in_address_is_the_deployment_host_and_the_picture_path()
    {
        Ship("ZorvikServices/Core/GDPR", """{"cmpContentHostUrl":"https://content.studio.example/"}""");
        // Makes the configuration be read again, so the host shipped just above is used. The host
        // ends in a slash and the path begins with one, yet the address has a single slash between
        // them.
        GdprConfig.ResetForTests();

        Assert.Equal("https://content.studio.example/gdpr/HandShake_x4_v3.png", UserCentricsPopupUI.GetFirstLayerStyleSettings(new GdprRemoteConfig()).HeaderImage.Url);
    }

    /// <summary>
    /// Two stages can fail. A refused address is replaced before any download, while "*" with
    /// "shipped" means the address passed but the download did not. Height is 150 times the scale,
    /// so 1.5 gives 225; zero, negative and non-finite scales count as 1. The long address has 20 +
    /// 2040 = 2060 characters.
    /// </summary>
    public static TheoryData<string, string, float, string, float, string, string?> Headers => new()
    {
        // case, firstLayerImageUrl, scale, address used ("*" the one given), height, picture shown, logged
        { "empty", "", 1, "/gdpr/HandShake_x4_v3.png", 150, "shipped", null },
        { "empty, scale 1.5", "", 1.5f, "/gdpr/HandShake_x4_v3.png", 225, "shipped", null },
        { "https", "https://cdn.example/header.png", 1, "*", 150, "fetched", null },
        { "loopback http", "{loopback}/png", 1, "*", 150, "fetched", null },
        { "http to another host", "http://cdn.example/header.png?secret=1", 1, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "scheme http, host cdn.example" },
        { "file", "file:///etc/passwd", 1, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "scheme file" },
        { "javascript", "javascript:x", 1, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "scheme javascript" },
        { "protocol-relative", "//cdn.example/x.png", 1, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "not an absolute address" },
        { "white space", "https://cdn.example/a b.png", 1, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "scheme https, host cdn.example" },
        { "too long", "https://cdn.example/" + new string('a', 2040), 1, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "scheme https, host cdn.example" },
        { "3 MB", "{loopback}/big", 1, "*", 150, "shipped", "the picture is larger than 2097152 bytes" },
        { "not a picture", "{loopback}/text", 1, "*", 150, "shipped", "the answer is not a PNG or JPEG picture" },
        { "hang", "{loopback}/hang", 1, "*", 150, "shipped", "the header picture could not be fetched" },
        { "refused connection", "http://127.0.0.1:1/png", 1, "*", 150, "shipped", "the header picture could not be fetched" },
        { "scale 0", "", 0, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "height scale is not a positive number" },
        { "scale -2", "", -2, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "height scale is not a positive number" },
        { "scale not finite", "", float.NaN, "/gdpr/HandShake_x4_v3.png", 150, "shipped", "height scale is not a positive number" },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_header_address_is_checked_and_the_picture_falls_back_to_the_shipped_one(
        string name, string url, float scale, string used, float height, string shown, string? logged)
    {
        ShipWarnings(nameof(UserCentricsPopupUI));
        // The server picks its address at run time, so the table carries a placeholder.
        url = url.Replace("{loopback}", _pictures.BaseAddress, StringComparison.Ordinal);
        var transport = new PictureTransport();
        if (name == "https")
        {
            // The https case alone goes through the in-memory transport; the loopback cases make
            // real requests to the local server.
            WebRequest.Transport = transport;
        }

        var banner = UserCentricsPopupUI.GetBannerSettings(new GdprRemoteConfig { firstLayerImageUrl = url, firstLayerImageHeightScale = scale });
        Assert.Equal(used == "*" ? url : used, banner.FirstLayer.HeaderImage.Url);
        Assert.Equal(height, banner.FirstLayer.HeaderImage.Height);

        var sdk = StartedSdk();
        sdk.ShowFirstLayer(banner, _ => { });
        var picture = ((CmpFirstLayer)sdk.ShownLayer!).Header;
        // Checked before a frame is stepped: the shipped picture must be visible at once and not
        // after the download ends.
        Assert.Equal("shipped", picture.Source);
        Assert.NotNull(picture.Sprite);
        if (name == "hang")
        {
            // Moves the engine clock one second past the time-out, because a hanging server would
            // never finish the fetch by itself.
            Host.StepFor(TimeSpan.FromSeconds(CmpHeaderPicture.TimeoutSeconds + 1));
        }

        Engine.StepUntil(() => picture.Fetched.IsCompleted);

        Assert.Equal(shown, picture.Source);
        Assert.Equal(height, picture.Height);
        // Shows that the https address was requested once and that no other case slipped through
        // this transport.
        Assert.Equal(name == "https" ? 1 : 0, transport.Sent.Count);
        if (logged is null)
        {
            Assert.DoesNotContain(Messages, m => m.Contains("header", StringComparison.OrdinalIgnoreCase));
        }
        else
        {
            // Exactly one message may carry the reason, so one problem is not reported twice.
            Assert.True(Messages.Count(m => m.Contains(logged, StringComparison.Ordinal)) == 1, string.Join("\n", Messages));
        }

        // The rejected addresses contain these words in the query or path. A log line may name the
        // scheme and host, but not the rest of the address.
        Assert.DoesNotContain(Messages, m => m.Contains("secret", StringComparison.Ordinal) || m.Contains("passwd", StringComparison.Ordinal));
    }

    [Fact]
    public void A_layer_asked_before_the_platform_started_logs_an_error_and_never_answers()
    {
        // The component exists but is never initialised, which is the state under test.
        var sdk = new SceneObject(UsercentricsSdk.ObjectName).AddComponent<UsercentricsSdk>();
        var answered = 0;

        sdk.ShowSecondLayer(null, _ => answered++);
        sdk.ShowFirstLayer(UserCentricsPopupUI.GetBannerSettings(new GdprRemoteConfig()), _ => answered++);
        // Leaves time for a late answer, so the zero below means none came and not that none had
        // come yet.
        Host.StepFor(TimeSpan.FromSeconds(5));

        Assert.Null(sdk.ShownLayer);
        Assert.Equal(0, answered);
        Assert.Contains("Usercentrics: the second layer was asked for before the platform started; nothing is shown.", MessagesOf(LogType.Error));
    }

    public override void Dispose()
    {
        // The server goes first, while the base class still holds the engine.
        _pictures.Dispose();
        base.Dispose();
    }

    private UsercentricsSdk StartedSdk()
    {
        var sdk = new SceneObject(UsercentricsSdk.ObjectName).AddComponent<UsercentricsSdk>();
        // The notice id and options are set before initialising. A start-up error throws with its
        // own text, where otherwise the wait would run on without a reason.
        sdk.SetSettingsId(Notice);
        sdk.SetOptions(new CmpOptions { DisableSystemBackButton = true });
        var ready = false;
        sdk.Initialize(_ => ready = true, e => throw new InvalidOperationException(e));
        Engine.StepUntil(() => ready);
        return sdk;
    }

    /// <summary>
    /// Keeps each request and answers at once with the small picture, so no network is needed for
    /// an outside host.
    /// </summary>
    private sealed class PictureTransport : IWebTransport
    {
        public List<HttpRequestMessage> Sent { get; } = [];

        public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Sent.Add(request);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Png) });
        }
    }
}
