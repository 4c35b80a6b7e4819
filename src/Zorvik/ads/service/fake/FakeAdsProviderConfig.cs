using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Ads;

/// <summary>
/// Settings asset "ZorvikServices/Ads"/"FakeAdsProviderSettings": what the fake provider makes available, how long
/// it takes, and its two placeholder templates (resources paths of registered engine templates).
/// </summary>
[Serializable]
public class FakeAdsProviderConfig
{
    public const string FOLDER = "ZorvikServices/Ads";
    public const string NAME = "FakeAdsProviderSettings";
    private const string LogEmitter = "FakeAdsProvider";

    public bool rewardedAvailable = true;
    public bool interstitialAvailable = true;
    public bool bannerAvailable = true;
    public float loadingTime = 1f;
    public float displayTime = 3f;
    public Template? fullScreenView;
    public Template? bannerView;

    /// <summary>Off in code, so an asset that does not say so keeps a provider that never installs itself.</summary>
    public bool installAsAdProvider;

    /// <summary>The asset, loaded once for each engine; none, with an error, while either template is missing.</summary>
    public static FakeAdsProviderConfig? Instance
    {
        get
        {
            var held = GameEngine.Current.GetOrAddService(static () => new Holder());
            if (!held.Loaded)
            {
                held.Loaded = true;
                held.Config = ConfigGetter.GetConfigOrCreateInEditor<FakeAdsProviderConfig>(FOLDER, NAME);
                held.Config?.ClampDurations();
            }

            if (held.Config is not { } config)
            {
                return null;
            }

            if (config.fullScreenView is null || config.bannerView is null)
            {
                ZorLog.Error(LogEmitter, "The fake ads settings " + FOLDER + "/" + NAME
                    + " need both view templates, fullScreenView and bannerView; missing: "
                    + string.Join(", ", config.MissingTemplates()) + ".");
                return null;
            }

            return config;
        }
    }

    public bool RewardedAvailable => rewardedAvailable;

    public bool InterstitialAvailable => interstitialAvailable;

    public bool BannerAvailable => bannerAvailable;

    public float LoadingTime => loadingTime;

    public float DisplayTime => displayTime;

    public Template? FullScreenView => fullScreenView;

    public Template? BannerView => bannerView;

    public bool InstallAsAdProvider => installAsAdProvider;

    private IEnumerable<string> MissingTemplates()
    {
        if (fullScreenView is null)
        {
            yield return nameof(fullScreenView);
        }

        if (bannerView is null)
        {
            yield return nameof(bannerView);
        }
    }

    /// <summary>A negative wait would throw in the engine's delay.</summary>
    private void ClampDurations()
    {
        if (loadingTime < 0f)
        {
            ZorLog.Warning(LogEmitter, "loadingTime " + loadingTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is negative; 0 is used.");
            loadingTime = 0f;
        }

        if (displayTime < 0f)
        {
            ZorLog.Warning(LogEmitter, "displayTime " + displayTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is negative; 0 is used.");
            displayTime = 0f;
        }
    }

    private sealed class Holder
    {
        public bool Loaded { get; set; }

        public FakeAdsProviderConfig? Config { get; set; }
    }
}
