/*
 * Holds the SDK's start options: token, environment and log suppression are fixed at construction,
 * while the others begin with defaults and are changed before the object is passed to
 * Adjust.start.
 */
namespace Zorvik.Platform.AdjustSdk;

/// <summary>How the SDK is started; read once by <see cref="Adjust.start"/>.</summary>
public sealed class AdjustConfig(string appToken, AdjustEnvironment environment, bool allowSuppressLogLevel = false)
{
    /// <summary>The longest first-packages delay the SDK accepts, in seconds.</summary>
    public const double MaxDelayStart = 10;

    public string AppToken { get; } = appToken;

    public AdjustEnvironment Environment { get; } = environment;

    public bool AllowSuppressLogLevel { get; } = allowSuppressLogLevel;

    public AdjustLogLevel LogLevel { get; private set; } = AdjustLogLevel.Info;

    public bool SendInBackground { get; private set; }

    public bool EventBufferingEnabled { get; private set; }

    public bool launchDeferredDeeplink { get; set; } = true;

    public bool SkAdNetworkHandling { get; private set; } = true;

    /// <summary>
    /// Zero unless set, so no delay is requested by default.
    /// </summary>
    public double DelayStart { get; private set; }

    public void setLogLevel(AdjustLogLevel logLevel) => LogLevel = logLevel;

    public void setSendInBackground(bool sendInBackground) => SendInBackground = sendInBackground;

    public void setEventBufferingEnabled(bool eventBufferingEnabled) => EventBufferingEnabled = eventBufferingEnabled;

    /// <summary>
    /// Works one way: handling starts on, and no member turns it back on.
    /// </summary>
    public void deactivateSKAdNetworkHandling() => SkAdNetworkHandling = false;

    /// <summary>
    /// Stores the seconds as given, without comparing them to MaxDelayStart.
    /// </summary>
    public void setDelayStart(double seconds) => DelayStart = seconds;
}
