using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>The running engine's ad-mediation SDK: on the desktop, a stand-in made on first use from the shipped settings.</summary>
public static class MaxSdk
{
    public static IMaxSdk Current => Held.Sdk ??= new MaxSdkStandIn(MaxStandInSettings.LoadShipped());

    /// <summary>Puts a scripted SDK in place, before anything has asked for one.</summary>
    public static void Install(IMaxSdk sdk) => Held.Sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    private static Holder Held => GameEngine.Current.GetOrAddService(static () => new Holder());

    private sealed class Holder : IDisposable
    {
        public IMaxSdk? Sdk;

        public void Dispose() => (Sdk as IDisposable)?.Dispose();
    }
}
