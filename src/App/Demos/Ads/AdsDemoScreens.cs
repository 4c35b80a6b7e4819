using Zorvik.Ads;
using Zorvik.Ads.Mediation;
using Zorvik.Engine;
using Zorvik.Platform.AdMediation;
using Zorvik.Services;

namespace Zorvik.App.Demos.Ads;

/// <summary>What the ads demo looks for on screen, drawn by the fake provider or by the mediation stand-in.</summary>
internal abstract class AdsDemoScreens
{
    public abstract bool IsCardUp { get; }

    /// <summary>The full-screen card's close button while the player can press it.</summary>
    public abstract Button? CloseButton { get; }

    /// <summary>The rewarded card's countdown text, as "2" or "Reward in 2".</summary>
    public abstract string? Countdown { get; }

    public abstract bool IsBannerUp { get; }

    public abstract bool IsMediation { get; }

    /// <summary>The mediation stand-in's screens when the services list the mediation provider, else the fake provider's.</summary>
    public static AdsDemoScreens ForRunningProvider() =>
        ServicesInitializerSettings.Instance?.registeredServices?.Contains(typeof(ApplovinProvider).FullName!) == true
            ? new Mediation()
            : new Fake();

    private sealed class Fake : AdsDemoScreens
    {
        public override bool IsCardUp => Card is not null;

        public override Button? CloseButton => Card?.closeButton is { ActiveSelf: true } close ? close.GetComponent<Button>() : null;

        public override string? Countdown => Card?.counter?.Text;

        public override bool IsBannerUp => Zorvik.Engine.Scenes.FindFirst<FakeBannerAutoPosition>() is not null;

        public override bool IsMediation => false;

        private static FakeAdsDisplayer? Card => Zorvik.Engine.Scenes.FindFirst<FakeAdsDisplayer>();
    }

    private sealed class Mediation : AdsDemoScreens
    {
        public override bool IsCardUp => Sdk?.IsFullscreenAdShowing == true;

        public override Button? CloseButton => Card?.Transform.FindChild("Close")?.SceneObject is { ActiveInHierarchy: true } close ? close.GetComponent<Button>() : null;

        public override string? Countdown => Card?.Transform.FindChild("Countdown")?.SceneObject.GetComponent<TextLabel>()?.Text;

        public override bool IsBannerUp => Sdk?.IsBannerVisible(ApplovinMAXConfig.Instance.androidBannerId) == true;

        public override bool IsMediation => true;

        private static MaxSdkStandIn? Sdk => MaxSdk.Current as MaxSdkStandIn;

        private SceneObject? Card => IsCardUp ? Zorvik.Engine.Scenes.FindObject("TestAdCard") : null;
    }
}
