using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Platform.Android.RatePopUp;
using Zorvik.RatingPopUp;
using Zorvik.Services;

namespace Zorvik.App.Demos;

/// <summary>
/// For the rating window check: once the game's rate dialog has shown for half a second, saves a screenshot of
/// it in the data folder and presses "Ask me later", then reports whether a rating was stored.
/// </summary>
public sealed class RateDialogAnswerer : Component
{
    public const string DemoName = "play-rate";
    public const string ScreenshotName = "rate-dialog.png";

    private int _shownFrames;
    private int _answeredFrames = -1;

    public static void Start()
    {
        PlayDemo.StartTenth();
        var answerer = new SceneObject(nameof(RateDialogAnswerer));
        answerer.KeepAcrossSceneLoads();
        answerer.AddComponent<RateDialogAnswerer>();
    }

    protected override void OnUpdate()
    {
        if (_answeredFrames >= 0)
        {
            if (++_answeredFrames == 5)
            {
                var rated = ServicesManager.Instance.GetService<DataCacheLocal>()?.HasDataKey(RatingPopUpService.ALREADY_RATED_CACHE_KEY);
                LogConsole.Info($"{DemoName}: \"{RatingPopUpService.ALREADY_RATED_CACHE_KEY}\" stored: {rated}");
            }

            return;
        }

        if (Zorvik.Engine.Scenes.FindObject(RateDialog.CanvasName) is not { } dialog || ++_shownFrames < 30)
        {
            return;
        }

        if (_shownFrames == 30)
        {
            Screen.CaptureScreenshot(Path.Combine(DataFolder.Root, ScreenshotName));
            return;
        }

        dialog.Transform.FindDescendant("Remind")?.GetComponent<Button>()?.onClick.Invoke();
        _answeredFrames = 0;
    }
}
