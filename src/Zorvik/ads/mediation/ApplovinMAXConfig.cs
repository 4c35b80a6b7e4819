using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Ads.Mediation;

/// <summary>
/// Settings asset "ZorvikServices/Ads"/"ApplovinMAX": the ad unit ids. Only the Android ids and
/// <see cref="displayIntegrationHelper"/> are read at run time; the others are build data.
/// </summary>
[Serializable]
public class ApplovinMAXConfig
{
    public const string FOLDER = "ZorvikServices/Ads";
    public const string NAME = "ApplovinMAX";

    public string androidRewardedVideoId = string.Empty;
    public string androidInterstitialVideoId = string.Empty;
    public string androidBannerId = string.Empty;
    public string iosRewardedVideoId = string.Empty;
    public string iosInterstitialVideoId = string.Empty;
    public string iosBannerId = string.Empty;
    public string androidChinaRewardedVideoId = string.Empty;
    public string androidChinaInterstitialVideoId = string.Empty;
    public string androidChinaBannerId = string.Empty;
    public string iosChinaRewardedVideoId = string.Empty;
    public string iosChinaInterstitialVideoId = string.Empty;
    public string iosChinaBannerId = string.Empty;

    /// <summary>Verbose SDK logging and the mediation debugger at start.</summary>
    public bool displayIntegrationHelper;

    public string adMobIOSId = string.Empty;
    public string adMobAndroidId = string.Empty;
    public string adMobChinaId = string.Empty;

    /// <summary>The asset, loaded once for each engine; a missing one logs its error and the code defaults serve.</summary>
    public static ApplovinMAXConfig Instance =>
        GameEngine.Current.GetOrAddService(static () => new Holder()).Config
            ??= ConfigGetter.GetConfigOrCreateInEditor<ApplovinMAXConfig>(FOLDER, NAME) ?? new ApplovinMAXConfig();

    public string AndroidRewardedVideoId => androidRewardedVideoId;

    public string AndroidInterstitialVideoId => androidInterstitialVideoId;

    public string AndroidBannerId => androidBannerId;

    public string IosRewardedVideoId => iosRewardedVideoId;

    public string IosInterstitialVideoId => iosInterstitialVideoId;

    public string IosBannerId => iosBannerId;

    public bool DisplayIntegrationHelper => displayIntegrationHelper;

    public string AdMobIOSId => adMobIOSId;

    public string AdMobAndroidId => adMobAndroidId;

    public string AdMobChinaId => adMobChinaId;

    private sealed class Holder
    {
        public ApplovinMAXConfig? Config;
    }
}
