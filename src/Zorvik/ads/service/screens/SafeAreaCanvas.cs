/*
 * Keeps a canvas's "SafeArea" child anchored to the usable part of the screen. Canvases register
 * in the engine's shared state when created and fit themselves once when started. From then on the
 * first one in the list compares the screen with the last recorded values on each update, refits
 * the registered canvases and raises the change events. When it is destroyed it leaves the list,
 * and the next canvas takes over the watch.
 */
using Zorvik.Engine;
using Zorvik.SafeArea;

namespace Zorvik.Ads;

/// <summary>
/// Fits a canvas's "SafeArea" child to the screen's safe area and tells listeners when the screen turns or is
/// resized. Only the first live instance watches the screen; a change is applied to all of them.
/// </summary>
public sealed class SafeAreaCanvas : Component
{
    private const string SafeAreaChildName = "SafeArea";

    private RectTransform? rectTransform;
    private RectTransform? safeAreaTransform;

    public static bool isLandscape
    {
        get => State.IsLandscape;
        set => State.IsLandscape = value;
    }

    /// <summary>
    /// Handlers are stored in the current engine's state, so a new engine starts with none, and a
    /// handler has to be removed while the engine it was added under is current.
    /// </summary>
    public static event Action onOrientationChange
    {
        add => State.OnOrientationChange += value;
        remove => State.OnOrientationChange -= value;
    }

    public static event Action onResolutionChange
    {
        add => State.OnResolutionChange += value;
        remove => State.OnResolutionChange -= value;
    }

    private static SafeAreaCanvasState State => SafeAreaCanvasState.Current;

    /// <summary>The size of the first registered canvas's rectangle.</summary>
    public static System.Numerics.Vector2 GetCanvasSize() =>
        State.Helpers.FirstOrDefault()?.rectTransform?.Size ?? System.Numerics.Vector2.Zero;

    /// <summary>The "SafeArea" rectangle's size of the first instance that has one, else the canvas's size.</summary>
    public static System.Numerics.Vector2 GetSafeAreaSize() =>
        State.Helpers.FirstOrDefault(helper => helper.safeAreaTransform is not null)?.safeAreaTransform!.Size ?? GetCanvasSize();

    protected override void OnCreated()
    {
        var state = State;
        if (!state.Helpers.Contains(this))
        {
            state.Helpers.Add(this);
        }

        rectTransform = Transform as RectTransform;
        safeAreaTransform = Transform.FindChild(SafeAreaChildName) as RectTransform;
        // Only the first canvas records the starting values. If a later one overwrote them, a
        // change not yet noticed by the watching canvas would be lost.
        if (!state.ScreenChangeVarsInitialized)
        {
            state.LastOrientation = Screen.Orientation;
            state.LastResolution = (Screen.Width, Screen.Height);
            state.LastSafeArea = Screen.SafeArea;
            state.ScreenChangeVarsInitialized = true;
        }
    }

    /// <summary>
    /// SafeAreaChanged runs only when the area differs from the recorded one, so a canvas created
    /// later has to fit itself here.
    /// </summary>
    protected override void OnStarted() => ApplySafeArea(Screen.SafeArea);

    protected override void OnUpdate()
    {
        var state = State;
        if (state.Helpers.Count == 0 || state.Helpers[0] != this)
        {
            return;
        }

        // The order matters: OrientationChanged also records the resolution, so a turn from
        // 1080×1920 to 1920×1080 raises onOrientationChange alone. Its listeners run before the
        // canvases are refitted to a changed safe area.
        if (Screen.Orientation != state.LastOrientation)
        {
            OrientationChanged(state);
        }

        if (Screen.SafeArea != state.LastSafeArea)
        {
            SafeAreaChanged(state);
        }

        if ((Screen.Width, Screen.Height) != state.LastResolution)
        {
            ResolutionChanged(state);
        }
    }

    protected override void OnDestroyed() => State.Helpers.Remove(this);

    private void ApplySafeArea(Rect area)
    {
        if (safeAreaTransform is null)
        {
            return;
        }

        var anchors = ASafeAreaContainer.ConvertSafeAreaToAnchor(area, Screen.Width, Screen.Height);
        // Both anchors are checked before either is written, so a rejected area leaves the
        // previous pair intact.
        if (ASafeAreaContainer.IsValid(anchors.anchorMin) && ASafeAreaContainer.IsValid(anchors.anchorMax))
        {
            safeAreaTransform.anchorMin = anchors.anchorMin;
            safeAreaTransform.anchorMax = anchors.anchorMax;
        }
    }

    private static void OrientationChanged(SafeAreaCanvasState state)
    {
        // Recorded before the event is raised, so a listener that throws does not make the same
        // turn be reported again on the next update.
        state.LastOrientation = Screen.Orientation;
        state.LastResolution = (Screen.Width, Screen.Height);
        state.IsLandscape = Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        state.OnOrientationChange?.Invoke();
    }

    private static void SafeAreaChanged(SafeAreaCanvasState state)
    {
        state.LastSafeArea = Screen.SafeArea;
        // Loops over a copy, because a canvas added to or removed from the list during the loop
        // would otherwise make the enumeration throw.
        foreach (var helper in state.Helpers.ToList())
        {
            helper.ApplySafeArea(state.LastSafeArea);
        }
    }

    private static void ResolutionChanged(SafeAreaCanvasState state)
    {
        state.LastResolution = (Screen.Width, Screen.Height);
        // Judged by size here rather than by the reported orientation; a square window counts as
        // not landscape.
        state.IsLandscape = Screen.Width > Screen.Height;
        state.OnResolutionChange?.Invoke();
    }
}
