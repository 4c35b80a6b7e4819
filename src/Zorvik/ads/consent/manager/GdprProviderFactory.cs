using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>
/// The providers the shipped application builds: the own popup; the consent platform is not part of this build
/// yet, and asking for it fails the consent manager's start-up with a message naming it.
/// </summary>
internal sealed class GdprProviderFactory : IGdprProviderFactory
{
    public AGdprProvider CreateOwnPopupProvider(GDPRManager manager, ConsentStorage storage) => new ZorvikGdprProvider(manager, storage);

    public AGdprProvider CreatePlatformProvider(GDPRManager manager, ConsentStorage storage, GdprAnalytics gdprAnalytics) =>
        throw new NotSupportedException("The consent-management platform provider (UserCentricsProvider) is not part of this build.");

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
