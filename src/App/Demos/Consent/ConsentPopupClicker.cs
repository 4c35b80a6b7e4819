using System.Numerics;
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.GDPR;
using Zorvik.Services;

namespace Zorvik.App.Demos.Consent;

/// <summary>
/// Clicks through the consent popup as a player would, through the event system: each step waits until its
/// target is shown and the layout has settled, then taps its centre. Once the last page is shown it waits a
/// number of frames and calls <c>finished</c>; when the path is not reached in time it reports the failure.
/// </summary>
public sealed class ConsentPopupClicker : Component
{
    /// <summary>
    /// The step to the main page: "Customise"; while ad tracking is limited the first page has none, so it
    /// accepts and opens the popup again as the game's privacy button does.
    /// </summary>
    public const string ToMainPage = "FirstPage/Buttons/Customise";

    /// <summary>"Accept all" on the first page: the one step of a player who just wants to play.</summary>
    public const string AcceptOnFirstPage = "FirstPage/Buttons/AcceptAll";
    private bool _reopenPending;

    private const float SettleSeconds = 0.6f;
    private const float TimeLimitSeconds = 20f;

    private readonly Queue<string> _steps = new();
    private ScriptedInputSource? _script;
    private string? _lastPage;
    private int _framesAfterLastPage;
    private Action<int>? _finished;
    private float _elapsed;
    private float _shownFor;
    private int _framesShown;
    private bool _done;

    /// <summary>
    /// The steps are paths under the popup's card; the last page is the path that must show at the end (none:
    /// the clicks are all there is to do).
    /// </summary>
    public void Configure(ScriptedInputSource script, IEnumerable<string> steps, string? lastPage, int framesAfterLastPage, Action<int> finished)
    {
        _script = script;
        foreach (var step in steps)
        {
            _steps.Enqueue(step);
        }

        _lastPage = lastPage;
        _framesAfterLastPage = framesAfterLastPage;
        _finished = finished;
    }

    protected override void OnUpdate()
    {
        if (_done || _script is null)
        {
            return;
        }

        var delta = GameEngine.Current.Clock.UnscaledDeltaTime;
        _elapsed += delta;
        if (_elapsed > TimeLimitSeconds)
        {
            Finish($"consent-popup: the path did not reach {_lastPage} within {TimeLimitSeconds:0} s", AppRunner.ExitFailure);
            return;
        }

        if (_reopenPending)
        {
            Reopen();
            return;
        }

        if (_steps.Count == 0 && _lastPage is null)
        {
            Finish("consent-popup: every click sent", AppRunner.ExitOk);
            return;
        }

        var target = _steps.Count > 0 ? _steps.Peek() : _lastPage!;
        var acceptThenReopen = target == ToMainPage && Find(target) is null && Find("FirstPage") is not null;
        if (acceptThenReopen)
        {
            target = AcceptOnFirstPage;
        }

        if (Find(target) is not { } shown || _script.Remaining > 0)
        {
            _shownFor = 0f;
            return;
        }

        _shownFor += delta;
        if (_steps.Count == 0)
        {
            if (++_framesShown >= _framesAfterLastPage)
            {
                Finish($"consent-popup: {_lastPage} shown", AppRunner.ExitOk);
            }

            return;
        }

        if (_shownFor < SettleSeconds)
        {
            return;
        }

        _reopenPending = acceptThenReopen;
        if (!_reopenPending)
        {
            _steps.Dequeue();
        }

        _shownFor = 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        shown.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        _script.Tap(new Vector2(centre.X, centre.Y));
    }

    // Once the first answer is stored and the start-up is over, the popup opens again on its main page.
    private void Reopen()
    {
        var manager = ServicesManager.Instance;
        if (Zorvik.Engine.Scenes.FindObject("GDPRPopup") is not null || manager.Status is not (ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED))
        {
            return;
        }

        _reopenPending = false;
        _steps.Dequeue();
        manager.GetService<GDPRManager>()?.ShowPopUp("Settings").HandleBackgroundException();
    }

    private void Finish(string message, int exitCode)
    {
        _done = true;
        Console.WriteLine(message);
        _finished?.Invoke(exitCode);
    }

    private static RectTransform? Find(string path)
    {
        var card = Zorvik.Engine.Scenes.FindObject("GDPRPopup")?.Transform.FindDescendant("Card");
        return FindPath(card, path) is RectTransform { SceneObject.ActiveInHierarchy: true } rect ? rect : null;
    }

    private static Transform? FindPath(Transform? from, string path)
    {
        foreach (var part in path.Split('/'))
        {
            from = from?.FindChild(part);
        }

        return from;
    }
}
