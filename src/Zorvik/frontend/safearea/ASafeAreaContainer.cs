using System.Numerics;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.SafeArea;

/// <summary>
/// Keeps a rectangle's anchors fitted to an area of the screen, widened to a minimum margin and on the axes
/// asked for. It refits only when the area, the screen, its orientation, the conform flags or the root canvas
/// changed, so a steady frame touches no layout. Only the anchors are written.
/// </summary>
public abstract class ASafeAreaContainer : Component
{
    public RectTransform? rectTransformTarget;
    public RectTransform? rectTransformCanvas;
    private ScreenOrientation _lastOrientation;
    private bool _lastConformX;
    private bool _lastConformY;
    private Rect _lastSafeArea;
    private (int Width, int Height) _lastScreenSize;
    private Vector2 _lastCanvasSize;
    private Vector3 _lastCanvasLocalScale;
    private Vector3 _lastCanvasLocalPosition;
    public bool _conformX;
    public bool _conformY;
    public RectOffset _minimumOffset;
    protected DrivenRectTransformTracker drivenRectTransformTracker = new();

    protected ASafeAreaContainer()
    {
        _lastOrientation = ScreenOrientation.AutoRotation;
        _lastConformX = _lastConformY = true;
        _conformX = _conformY = true;
        _minimumOffset = new RectOffset(0, 0, 0, 0);
    }

    /// <summary>What the editor would show as locked; tests read it.</summary>
    public DrivenRectTransformTracker DrivenProperties => drivenRectTransformTracker;

    /// <summary>Registers the target's driven properties.</summary>
    protected abstract void UpdateRectTransformTracker();

    /// <summary>Marks the target's anchors, size and pivot as this container's, after clearing the record.</summary>
    protected void DriveTargetAnchorsSizeAndPivot()
    {
        drivenRectTransformTracker.Clear();
        if (rectTransformTarget is null)
        {
            return;
        }

        drivenRectTransformTracker.Add(this, rectTransformTarget, DrivenTransformProperties.Anchors);
        drivenRectTransformTracker.Add(this, rectTransformTarget, DrivenTransformProperties.SizeDelta);
        drivenRectTransformTracker.Add(this, rectTransformTarget, DrivenTransformProperties.Pivot);
    }

    /// <summary>The raw area to fit, in screen pixels.</summary>
    protected abstract Rect GetSafeArea();

    public abstract string GetContainerName();

    /// <summary>The canvas is looked for here only: add the component once the object sits under its canvas.</summary>
    protected override void OnCreated()
    {
        GetTargetAndRootCanvas();
        _lastConformX = _conformX;
        _lastConformY = _conformY;
    }

    protected override void OnEnabled() => UpdateRectTransformTracker();

    protected override void OnDisabled() => drivenRectTransformTracker.Clear();

    protected override void OnUpdate()
    {
        if (rectTransformCanvas is null)
        {
            ZorLog.Exception(new NullReferenceException(
                "The rectangle of the target canvas is missing; the safe area of " + Name + " is ignored."));
            Enabled = false;
            return;
        }

        var area = ApplyConform(ApplyMinimumOffset(GetSafeArea()));
        if (area == _lastSafeArea && IsSteady(rectTransformCanvas))
        {
            return;
        }

        _lastScreenSize = (Screen.Width, Screen.Height);
        _lastOrientation = Screen.Orientation;
        _lastConformX = _conformX;
        _lastConformY = _conformY;
        _lastCanvasSize = rectTransformCanvas.sizeDelta;
        _lastCanvasLocalScale = rectTransformCanvas.LocalScale;
        _lastCanvasLocalPosition = rectTransformCanvas.LocalPosition;
        ApplySafeArea(area);
    }

    /// <summary>The last applied area as whole-pixel margins from each screen edge, truncated towards zero.</summary>
    public RectOffset GetSafeAreaOffset() => new(
        (int)_lastSafeArea.X,
        (int)(Screen.Width - _lastSafeArea.Width - _lastSafeArea.X),
        (int)(Screen.Height - _lastSafeArea.Height - _lastSafeArea.Y),
        (int)_lastSafeArea.Y);

    public bool GetTargetAndRootCanvas()
    {
        rectTransformTarget ??= Transform as RectTransform;
        if (rectTransformCanvas is null && rectTransformTarget?.GetComponentInParent<Canvas>() is { } canvas)
        {
            rectTransformCanvas = canvas.rootCanvas.Transform as RectTransform;
        }

        return rectTransformCanvas is not null;
    }

    public Rect ApplyMinimumOffset(Rect area)
    {
        float width = Screen.Width;
        float height = Screen.Height;
        var left = MathF.Max(area.X, _minimumOffset.left);
        var bottom = MathF.Max(area.Y, _minimumOffset.bottom);
        var right = MathF.Max(width - area.Width - area.X, _minimumOffset.right);
        var top = MathF.Max(height - area.Height - area.Y, _minimumOffset.top);
        return new Rect(left, bottom, width - right - left, height - bottom - top);
    }

    public Rect ApplyConform(Rect area)
    {
        if (!_conformX)
        {
            area = area with { X = 0f, Width = Screen.Width };
        }

        if (!_conformY)
        {
            area = area with { Y = 0f, Height = Screen.Height };
        }

        return area;
    }

    public void ApplySafeArea(Rect area)
    {
        _lastSafeArea = area;
        var anchors = ConvertSafeAreaToAnchor(area);
        if (rectTransformTarget is not null && IsValid(anchors.anchorMin) && IsValid(anchors.anchorMax))
        {
            rectTransformTarget.anchorMin = anchors.anchorMin;
            rectTransformTarget.anchorMax = anchors.anchorMax;
        }
    }

    public Anchors ConvertSafeAreaToAnchor(Rect area) => ConvertSafeAreaToAnchor(area, Screen.Width, Screen.Height);

    /// <summary>The area as fractions of a screen of the given size; NaN where that size is 0.</summary>
    public static Anchors ConvertSafeAreaToAnchor(Rect area, float screenWidth, float screenHeight) => new(
        new Vector2(area.X / screenWidth, area.Y / screenHeight),
        new Vector2((area.X + area.Width) / screenWidth, (area.Y + area.Height) / screenHeight));

    /// <summary>Neither component is NaN; infinities pass.</summary>
    public static bool IsValid(Vector2 vector) => !float.IsNaN(vector.X) && !float.IsNaN(vector.Y);

    private bool IsSteady(RectTransform canvas) =>
        Same(canvas.sizeDelta, _lastCanvasSize)
        && Same(canvas.LocalScale, _lastCanvasLocalScale)
        && Same(canvas.LocalPosition, _lastCanvasLocalPosition)
        && (Screen.Width, Screen.Height) == _lastScreenSize
        && Screen.Orientation == _lastOrientation
        && _conformX == _lastConformX
        && _conformY == _lastConformY;

    private static bool Same(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-10f;

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    /// <summary>Fractions of the screen.</summary>
    public sealed record Anchors(Vector2 anchorMin, Vector2 anchorMax);
}
