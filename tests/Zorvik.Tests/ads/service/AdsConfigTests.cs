/*
 * Checks how the ads settings take their values: from the shipped asset, from the remote "ads"
 * section, through clamping setters and from the defaults of a new object. Where an asset is
 * needed it is shipped before AdsConfig.Instance is read, since that read resolves the asset and
 * its template paths. Pacing flattens eight values into one string, so a whole state is compared
 * at once. The last tests start the ad service without usable settings and compare the failure it
 * answers.
 */
using Zorvik.Ads;
using Zorvik.Engine;

namespace Zorvik.Tests.ads.service;

public sealed class AdsConfigTests : AdsTestBase
{
    /// <summary>
    /// Each value differs from its default (30,30,0,0,0,False,True,False), so a kept asset value
    /// cannot be mistaken for a default. The fragment has no braces or outer commas because
    /// ShipAdsConfig splices it into its own object.
    /// </summary>
    private const string AssetPacing =
        "\"timeBeforeFirstAd\":11,\"timeBetweenAds\":12,\"gamesCountBetweenAds\":3,\"wonGamesCountBetweenAds\":4,\"lostGamesCountBetweenAds\":5," +
        "\"onlyPrintAfterLoseWhenMaxLoseReached\":true,\"printWhenTimersAndGamesConditionsAreFulfilled\":false,\"disableAdsForLowTierDevices\":true";

    /// <summary>
    /// The order here is the order of every expected string in this class, and booleans print as
    /// "True" or "False", so a reordering must be made in both places.
    /// </summary>
    private static string Pacing(AdsConfig config) =>
        string.Join(",", config.timeBeforeFirstAd, config.timeBetweenAds, config.gamesCountBetweenAds, config.wonGamesCountBetweenAds,
            config.lostGamesCountBetweenAds, config.onlyPrintAfterLoseWhenMaxLoseReached, config.printWhenTimersAndGamesConditionsAreFulfilled,
            config.disableAdsForLowTierDevices);

    /// <summary>
    /// A section that is present replaces all eight values at once: with only timeBetweenAds 60
    /// sent, timeBeforeFirstAd becomes the default 30, not the asset's 11. An empty section
    /// therefore resets everything to defaults, while a configuration without "ads" leaves the
    /// asset alone. Negative numbers such as -3 pass through as sent.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\":{\"timeBetweenAds\":60}}", "30,60,0,0,0,False,True,False")]
    [InlineData("{\"ads\":{}}", "30,30,0,0,0,False,True,False")]
    [InlineData("{\"ads\":{\"gamesCountBetweenAds\":-3,\"timeBeforeFirstAd\":-1,\"disableAdsForLowTierDevices\":true}}", "-1,30,-3,0,0,False,True,True")]
    [InlineData("{\"shop\":{}}", "11,12,3,4,5,True,False,True")]
    [InlineData("{}", "11,12,3,4,5,True,False,True")]
    public void The_remote_section_replaces_all_eight_values_unclamped(string remote, string expected)
    {
        ShipAdsConfig(AssetPacing);
        var config = AdsConfig.Instance!;
        config.InitializeFromRemoteSettings(RegisterRemote(remote));
        Assert.Equal(expected, Pacing(config));
    }

    /// <summary>
    /// The section is applied as a whole or not at all: one member of the wrong type leaves all
    /// eight asset values in place, and the single error names both the section and the member.
    /// </summary>
    [Fact]
    public void An_unreadable_remote_section_is_one_error_and_keeps_the_asset()
    {
        ShipAdsConfig(AssetPacing);
        var config = AdsConfig.Instance!;
        config.InitializeFromRemoteSettings(RegisterRemote("{\"ads\":{\"timeBetweenAds\":\"soon\"}}"));
        Assert.Equal("11,12,3,4,5,True,False,True", Pacing(config));
        var error = Assert.Single(Errors);
        Assert.Contains("\"ads\"", error);
        Assert.Contains("timeBetweenAds", error);
    }

    /// <summary>
    /// Only the setter half is exercised here; the unclamped remote half is held by the -3 and -1
    /// row of the theory above.
    /// </summary>
    [Fact]
    public void Setters_clamp_while_the_remote_values_do_not()
    {
        ShipAdsConfig();
        var config = AdsConfig.Instance!;
        config.GamesCountBetweenAds = -3;
        config.LoadingScreenMaxTime = -1f;
        config.OnlyPrintAfterLoseWhenMaxLoseReached = true;
        config.interstitialLoadingConfig.TimeoutDelayInSeconds = -2f;
        Assert.Equal(0, config.GamesCountBetweenAds);
        Assert.Equal(0f, config.LoadingScreenMaxTime);
        Assert.True(config.OnlyPrintAfterLoseWhenMaxLoseReached);
        Assert.Equal(0f, config.interstitialLoadingConfig.TimeoutDelayInSeconds);
        Assert.Equal(-1, new LoadingConfig().MaximumRepetition);
    }

    [Fact]
    public void A_new_asset_holds_the_documented_values()
    {
        // Built with new instead of through Instance, so no asset or remote section has a part in
        // these values.
        var config = new AdsConfig();
        Assert.Equal("30,30,0,0,0,False,True,False", Pacing(config));
        Assert.Equal((BannerPosition.BOTTOM, 3f, 3f, 0f), (config.bannerPosition, config.delayToRewardUser, config.loadingScreenMaxTime, config.splashScreenAdsLoadingTimeout));
        Assert.Equal((10f, 0.5f, 60f, 2f, -1), (config.bannerLoadingConfig.timeoutDelayInSeconds, config.bannerLoadingConfig.initialTimeToWaitInSeconds,
            config.bannerLoadingConfig.maximumTimeToWaitInSeconds, config.bannerLoadingConfig.multiplier, config.bannerLoadingConfig.maximumRepetition));
    }

    [Fact]
    public void Template_paths_resolve_to_the_registered_templates()
    {
        ShipAdsConfig();
        var config = AdsConfig.Instance!;
        Assert.Same(ShippedResources.Load<Template>(LoadingTemplatePath), config.LoadingScreenTemplate);
        Assert.Same(ShippedResources.Load<Template>(RewardTemplatePath), config.RewardWaitingScreenTemplate);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_path_naming_no_template_is_named_once_and_the_missing_template_on_every_access()
    {
        // Both reads return null, but the two errors count differently: the bad path is reported
        // once in total, the missing template once per read, hence 2.
        Ship(AdsConfig.FOLDER + "/" + AdsConfig.NAME, $"{{\"loadingScreenTemplate\":\"Ads/Nowhere\",\"rewardWaitingScreenTemplate\":\"{RewardTemplatePath}\"}}");
        Assert.Null(AdsConfig.Instance);
        Assert.Null(AdsConfig.Instance);
        Assert.Single(Errors, error => error.Contains("AdsConfig.loadingScreenTemplate", StringComparison.Ordinal) && error.Contains("\"Ads/Nowhere\"", StringComparison.Ordinal));
        Assert.Equal(2, Errors.Count(error => error.Contains("loading screen template is missing", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_asset_or_template_fails_the_start_up()
    {
        Assert.Equal(("FAILURE", "AdsService is not correctly configured"), Describe(StartAds(install: false)));
        Assert.Contains(Errors, error => error.StartsWith("Config not found at ZorvikServices/Ads/AdsService", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_reward_template_fails_the_start_up()
    {
        // The answer is the same as for a missing asset, so only the logged error tells which
        // template is absent.
        Ship(AdsConfig.FOLDER + "/" + AdsConfig.NAME, $"{{\"loadingScreenTemplate\":\"{LoadingTemplatePath}\"}}");
        Assert.Equal(("FAILURE", "AdsService is not correctly configured"), Describe(StartAds(install: false)));
        Assert.Contains(Errors, error => error.Contains("reward waiting screen template is missing", StringComparison.Ordinal));
    }

    private static (string, string?) Describe(Zorvik.Services.ServiceInitializationResponse response) => (response.Status.ToString(), response.Details);
}
