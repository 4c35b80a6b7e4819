/*
 * Checks that the ad flags of the command line change the settings the App loads afterwards. Each
 * test parses flags, applies them and then loads the settings again to compare them with the
 * shipped values.
 */
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Platform.AdMediation;
using Zorvik.Services;

namespace Zorvik.App.Tests.Hosting;

public sealed class AdFlagsTests : AppTest
{
    private const string Fake = "Zorvik.Ads.FakeAdsProvider";
    private const string Provider = "Zorvik.Ads.Mediation.ApplovinProvider";
    private const string Linker = "Zorvik.Ads.Mediation.ApplovinUserIdLinker";

    private static List<string> Listed() =>
        ShippedResources.Load<ServicesInitializerSettings>(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name)!.registeredServices!;

    [Theory]
    [InlineData("mediation", new[] { Provider, Linker })]
    [InlineData("fake", new[] { Fake })]
    [InlineData("none", new string[0])]
    public void The_ad_provider_flag_swaps_the_providers_of_the_shipped_list_in_place(string provider, string[] expected)
    {
        // Copied, so that the shipped order survives even if Apply edits the loaded list itself.
        var shipped = Listed().ToList();

        AdFlags.Apply(AppOptions.Parse(["--ad-provider", provider], out _)!);

        var listed = Listed();
        Assert.Equal(expected, listed.Where(name => name is Fake or Provider or Linker));
        Assert.Equal(shipped.Where(name => name is not (Fake or Provider or Linker)), listed.Where(name => name is not (Fake or Provider or Linker)));
        // The first replacement must stand where the mediation provider stood. With "none" there
        // is nothing to locate, so the shipped index is compared with itself.
        Assert.Equal(shipped.IndexOf(Provider), expected.Length == 0 ? shipped.IndexOf(Provider) : listed.IndexOf(expected[0]));
    }

    [Fact]
    public void The_stand_in_flags_change_only_what_they_name()
    {
        AdFlags.Apply(AppOptions.Parse(["--ad-sdk-init", "never", "--ad-fill", "off"], out _)!);

        var settings = MaxStandInSettings.LoadShipped();
        // "never" becomes a delay of -1 and "off" a fill of false; the network name and the
        // latency of 400 were not named by a flag and stay as shipped.
        Assert.Equal((-1, false, "DesktopTestNetwork", 400), (settings.initDelayMs, settings.fill, settings.networkName, settings.loadLatencyMs));
        using var standIn = new MaxSdkStandIn(settings);
        Assert.Null(standIn.InitDelay);
    }
}
