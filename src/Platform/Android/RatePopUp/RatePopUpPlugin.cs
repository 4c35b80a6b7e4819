/*
 * Routes two static calls by method name: one opens RateDialog, the other hands a link to
 * Application.OpenUrl. Arguments pass through Texts first, and the pressed button comes back later
 * as a scene message, not as the call's result.
 */
using Zorvik.Engine;

namespace Zorvik.Platform.Android.RatePopUp;

/// <summary>The desktop's rate dialog class: it draws the dialog and opens the store page.</summary>
public sealed class RatePopUpPlugin : IAndroidClass
{
    public const string ClassName = "com.zorvik.rating.RatePopUp";
    public const string ShowMethod = "ShowRatePopup";
    public const string OpenPageMethod = "OpenAppRatingPage";

    /// <summary>The scene object and method the pressed button is reported to.</summary>
    public const string ReceiverObject = "AndroidRateUsPopUp";
    public const string ReceiverMethod = "OnRatePopUpCallBack";

    /// <summary>
    /// Implemented explicitly because the constant already takes the name ClassName in this class.
    /// </summary>
    string IAndroidClass.ClassName => ClassName;

    public bool TryCallStatic(string method, object?[] args, out object? result)
    {
        // Both methods answer null; the return value only tells whether the method name is known.
        result = null;
        switch (method)
        {
            case ShowMethod:
                RateDialog.Open(Texts(args, 5));
                return true;
            case OpenPageMethod:
                OpenRatingPage(Texts(args, 1)[0]);
                return true;
            default:
                return false;
        }
    }

    private static void OpenRatingPage(string link)
    {
        if (!Application.OpenUrl(link))
        {
            LogConsole.Error($"{OpenPageMethod}: the store page '{link}' was not opened.");
        }
    }

    /// <summary>
    /// The count must match exactly, which makes the fixed indexes used by the callers and
    /// RateDialog.Open valid. A null or non-string argument becomes an empty text.
    /// </summary>
    private static string[] Texts(object?[] args, int count)
    {
        if (args.Length != count)
        {
            throw new AndroidCallException($"{ClassName} expects {count} texts, got {args.Length}.");
        }

        return args.Select(arg => arg as string ?? string.Empty).ToArray();
    }
}
