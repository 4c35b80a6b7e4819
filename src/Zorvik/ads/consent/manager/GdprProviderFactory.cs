using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The providers the shipped application builds: the own popup, and the consent platform with TCF v2.</summary>
internal sealed class GdprProviderFactory : IGdprProviderFactory
{
    public AGdprProvider CreateOwnPopupProvider(GDPRManager manager, ConsentStorage storage) => new ZorvikGdprProvider(manager, storage);

    public AGdprProvider CreatePlatformProvider(GDPRManager manager, ConsentStorage storage, GdprAnalytics gdprAnalytics) =>
        new UserCentricsProvider(manager, storage, gdprAnalytics);

    /// <summary>The factory the running engine's consent manager uses.</summary>
    internal static IGdprProviderFactory Current
    {
        get => GameEngine.Current.GetOrAddService(static () => new Slot()).Factory;
        set => GameEngine.Current.GetOrAddService(static () => new Slot()).Factory = value;
    }

    private sealed class Slot
    {
        public IGdprProviderFactory Factory = new GdprProviderFactory();
    }
}
