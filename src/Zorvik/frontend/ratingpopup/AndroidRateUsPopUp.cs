using Zorvik.Engine;

namespace Zorvik.RatingPopUp;

/// <summary>
/// One rate dialog: the scene object the native dialog reports its button to, by name. The first answer counts
/// and destroys it; an answer that finds it gone leaves the task pending, like a dialog that never answers.
/// </summary>
public sealed class AndroidRateUsPopUp : Component
{
    public const string OBJECT_NAME = "AndroidRateUsPopUp";

    private string? _appLink;
    private TaskCompletionSource<MESSAGE_STATE> _tcs = new();
    private MESSAGE_STATE _previousMessageState = MESSAGE_STATE.NOT_SHOWN;

    public static Task<MESSAGE_STATE> Create() => Create(new AndroidPopUpOptions());

    public static Task<MESSAGE_STATE> Create(AndroidPopUpOptions options)
    {
        options.appLink ??= (RatingPopUpSettings.Instance ?? new RatingPopUpSettings()).GetDefaultAppLink();
        var popUp = new SceneObject(OBJECT_NAME).AddComponent<AndroidRateUsPopUp>();
        popUp._appLink = options.appLink;
        popUp._tcs = new TaskCompletionSource<MESSAGE_STATE>();
        AndroidNative.ShowRateUsPopUp(options.title, options.message, options.rate, options.remind, options.declined);
        return popUp._tcs.Task;
    }

    /// <summary>"1" later, "2" no, any other text rate.</summary>
    public void OnRatePopUpCallBack(string buttonIndex)
    {
        if (_previousMessageState != MESSAGE_STATE.NOT_SHOWN)
        {
            return;
        }

        var answer = buttonIndex switch
        {
            "1" => MESSAGE_STATE.REMIND,
            "2" => MESSAGE_STATE.DECLINED,
            _ => MESSAGE_STATE.RATED,
        };
        if (answer == MESSAGE_STATE.RATED)
        {
            AndroidNative.RedirectToAppStoreRatingPage(_appLink ?? string.Empty);
        }

        _previousMessageState = answer;
        _tcs.TrySetResult(answer);
        Destroy(SceneObject);
    }
}
