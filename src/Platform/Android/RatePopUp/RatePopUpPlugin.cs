using Zorvik.Engine;

namespace Zorvik.Platform.Android.RatePopUp;

/// <summary>The desktop's rate dialog class: it draws the dialog and opens the store page.</summary>
public static class RatePopUpPlugin
{
    public const string ClassName = "com.zorvik.rating.RatePopUp";
    public const string ShowMethod = "ShowRatePopup";
    public const string OpenPageMethod = "OpenAppRatingPage";

    /// <summary>The scene object and method the pressed button is reported to.</summary>
    public const string ReceiverObject = "AndroidRateUsPopUp";
    public const string ReceiverMethod = "OnRatePopUpCallBack";

    internal static void AddTo(Dictionary<(string ClassName, string Method), Action<object?[]>> methods)
    {
        methods[(ClassName, ShowMethod)] = static args => RateDialog.Open(Texts(args, 5));
        methods[(ClassName, OpenPageMethod)] = static args => OpenRatingPage(Texts(args, 1)[0]);
    }

    private static void OpenRatingPage(string link)
    {
        if (!Application.OpenUrl(link))
        {
            LogConsole.Error($"{OpenPageMethod}: the store page '{link}' was not opened.");
        }
    }

    private static string[] Texts(object?[] args, int count)
    {
        if (args.Length != count)
        {
            throw new AndroidCallException($"{ClassName} expects {count} texts, got {args.Length}.");
        }

        return args.Select(arg => arg as string ?? string.Empty).ToArray();
    }
}
