using System.Collections;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>
/// Puts the own popup on the screen and takes it down: loads the layout of the current orientation, hands it the
/// manager, and completes the pending answer two frames after the player chose. Callers that come while a popup
/// is up (closing included) get that popup's answer.
/// </summary>
public sealed class GdprZorvikPopupController
{
    public const string PortraitLayout = "GDPR_LAYOUT_Portrait";
    public const string LandscapeLayout = "GDPR_LAYOUT_Landscape";
    public const string ResourcesFolder = "GDPRInternal/";
    public const string SceneObjectName = "GDPR";

    private readonly GDPRManager _gdprManager;
    private GdprPopupBehaviour? _gdprPopupBehaviour;
    private SceneObject? _gdprSceneObject;
    private RoutineRunner? _routineRunner;
    private TaskCompletionSource<Dictionary<string, int>?>? _popupDisplayTcs;

    public GdprZorvikPopupController(GDPRManager gdprManager)
    {
        _gdprManager = gdprManager;
    }

    /// <summary>The layout name of the current orientation.</summary>
    public static string GetNoticeName() => IsPortrait() ? PortraitLayout : LandscapeLayout;

    public static bool IsPortrait() => Screen.Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    /// <summary>The player's answer; none when the layout is missing (logged). The location is not used.</summary>
    public Task<Dictionary<string, int>?> ShowPopup(string location)
    {
        if (_popupDisplayTcs is not null)
        {
            return _popupDisplayTcs.Task;
        }

        var layout = GetNoticeName();
        var template = ShippedResources.Load<Template>(ResourcesFolder + layout);
        if (template is null)
        {
            LogConsole.Error("[GDPRManager] " + layout + " not found in the Resources folder of the Package.");
            return Task.FromResult<Dictionary<string, int>?>(null);
        }

        _popupDisplayTcs = new TaskCompletionSource<Dictionary<string, int>?>();
        _gdprSceneObject = new SceneObject(SceneObjectName);
        _routineRunner = _gdprSceneObject.AddComponent<RoutineRunner>();
        if (EventSystem.Current is null)
        {
            _gdprSceneObject.AddComponent<EventSystem>();
        }

        var instance = template.Instantiate();
        _gdprPopupBehaviour = instance.GetComponent<GdprPopupBehaviour>()
            ?? throw new InvalidOperationException("The consent popup layout " + layout + " has no GdprPopupBehaviour at its root.");
        _gdprPopupBehaviour.OnClosed += Close;
        _gdprPopupBehaviour.DisplayPopup(_gdprManager);
        return _popupDisplayTcs.Task;
    }

    /// <summary>The popup's closed event: later closes of the same popup are not heard.</summary>
    public void Close(Dictionary<string, int> newConsentMap)
    {
        if (_gdprPopupBehaviour is null || _routineRunner is null)
        {
            return;
        }

        _gdprPopupBehaviour.OnClosed -= Close;
        _routineRunner.StartRoutine(Closing(newConsentMap));
    }

    private IEnumerator Closing(Dictionary<string, int> newConsentMap)
    {
        if (_gdprPopupBehaviour.IsAlive())
        {
            EngineObject.Destroy(_gdprPopupBehaviour!.SceneObject);
        }

        yield return null;
        GdprConfig.Instance.staticConfig.UnloadAssets();
        _gdprPopupBehaviour = null;
        if (_gdprSceneObject.IsAlive())
        {
            EngineObject.Destroy(_gdprSceneObject!);
        }

        _gdprSceneObject = null;
        _routineRunner = null;
        var pending = _popupDisplayTcs;
        _popupDisplayTcs = null;
        pending?.TrySetResult(newConsentMap);
    }

    /// <summary>Runs the closing routine; it has no other use.</summary>
    public sealed class RoutineRunner : Component
    {
    }
}
