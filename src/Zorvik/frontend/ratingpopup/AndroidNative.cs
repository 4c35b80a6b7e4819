using Zorvik.Platform.Android;
using Zorvik.Platform.Android.RatePopUp;

namespace Zorvik.RatingPopUp;

/// <summary>The bridge to the shipped Android class that draws the rate dialog and opens the store page.</summary>
public static class AndroidNative
{
    public const string PLUGIN_CLASS = RatePopUpPlugin.ClassName;

    private static AndroidActivity? _activity;

    public static void Init() => _activity ??= AndroidActivity.Current;

    /// <summary>Runs the class's static method on the Android user-interface thread.</summary>
    public static void CallStatic(string methodName, object[] args)
    {
        Init();
        _activity!.RunOnUiThread(() =>
        {
            using var plugin = AndroidPluginHost.Current.OpenClass(PLUGIN_CLASS);
            plugin.CallStatic(methodName, args);
        });
    }

    public static void ShowRateUsPopUp(string title, string message, string rate, string remind, string declined) =>
        CallStatic(RatePopUpPlugin.ShowMethod, [title, message, rate, remind, declined]);

    public static void RedirectToAppStoreRatingPage(string appLink) => CallStatic(RatePopUpPlugin.OpenPageMethod, [appLink]);
}
