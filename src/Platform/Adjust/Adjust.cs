using Zorvik.Engine;

namespace Zorvik.Platform.AdjustSdk;

/// <summary>
/// The SDK's scene component and its static calls, which go to the running engine's <see cref="AdjustStandIn"/>.
/// Unless <see cref="startManually"/> is on when the component wakes, it starts the SDK from its own settings,
/// which hold no app token here.
/// </summary>
public sealed class Adjust : Component
{
    public bool startManually;
    public string appToken = string.Empty;
    public AdjustEnvironment environment = AdjustEnvironment.Sandbox;

    public static void start(AdjustConfig config) => AdjustStandIn.Current.Start(config);

    public static bool isEnabled() => AdjustStandIn.Current.IsEnabled();

    public static void addSessionCallbackParameter(string key, string value) => AdjustStandIn.Current.AddSessionCallbackParameter(key, value);

    public static void removeSessionCallbackParameter(string key) => AdjustStandIn.Current.RemoveSessionCallbackParameter(key);

    public static void sendFirstPackages() => AdjustStandIn.Current.SendFirstPackages();

    public static void trackEvent(AdjustEvent adjustEvent) => AdjustStandIn.Current.TrackEvent(adjustEvent);

    public static void trackAdRevenue(AdjustAdRevenue adRevenue) => AdjustStandIn.Current.TrackAdRevenue(adRevenue);

    public static string? getAdid() => AdjustStandIn.Current.GetAdid();

    public static string? getIdfa() => AdjustStandIn.Current.GetIdfa();

    public static void getGoogleAdId(Action<string?> onDeviceIdsRead) => AdjustStandIn.Current.GetGoogleAdId(onDeviceIdsRead);

    protected override void OnCreated()
    {
        if (!startManually)
        {
            start(new AdjustConfig(appToken, environment));
        }
    }
}
