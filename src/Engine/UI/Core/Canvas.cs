using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// The root of an interface tree. A root screen-space canvas covers the screen (its size is the screen over
/// the scaler's factor); canvases are drawn and hit in <see cref="sortingOrder"/>, and a nested canvas may
/// take its own order with <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Component
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private int _sortingOrder;
    private bool _overrideSorting;

    public RenderMode renderMode
    {
        get => rootCanvas == this ? _renderMode : rootCanvas.renderMode;
        set
        {
            _renderMode = value;
            if (value == RenderMode.WorldSpace && SceneObject.GetComponent<WorldCanvasRenderer>() is null)
            {
                SceneObject.AddComponent<WorldCanvasRenderer>();
            }
        }
    }

    public int sortingOrder
    {
        get => isRootCanvas || _overrideSorting ? _sortingOrder : rootCanvas.sortingOrder;
        set
        {
            _sortingOrder = value;
            UISystem.CurrentOrNone?.CanvasOrderChanged();
        }
    }

    /// <summary>A nested canvas drawn and hit in its own <see cref="sortingOrder"/> rather than its root's.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            UISystem.CurrentOrNone?.CanvasOrderChanged();
        }
    }

    /// <summary>Whether pointer rays reach this canvas's graphics.</summary>
    public bool pointerRays { get; set; } = true;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var parent = ParentCanvas(); parent is not null; parent = parent.ParentCanvas())
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>Whether this canvas draws as a layer of its own: a root, or a nested one overriding sorting.</summary>
    internal bool IsLayer => isRootCanvas || _overrideSorting;

    internal long RegistrationOrder { get; set; }

    public RectTransform rectTransform => (RectTransform)Transform;

    protected override void OnCreated()
    {
        if (Transform is not RectTransform)
        {
            LogConsole.Warning($"The canvas on '{Name}' needs a rectangle transform and stays inert.");
        }
    }

    protected override void OnEnabled()
    {
        if (Transform is RectTransform)
        {
            UISystem.Current.AddCanvas(this);
        }
    }

    protected override void OnDisabled() => UISystem.CurrentOrNone?.RemoveCanvas(this);

    protected override void OnDestroyed() => UISystem.CurrentOrNone?.RemoveCanvas(this);

    /// <summary>Fits a root screen-space canvas to the screen at the scaler's factor.</summary>
    internal void FitToScreen()
    {
        if (!isRootCanvas || _renderMode != RenderMode.ScreenSpaceOverlay || Transform is not RectTransform rect)
        {
            return;
        }

        var scaler = SceneObject.GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
        if (!(scale > 0f) || !float.IsFinite(scale))
        {
            scale = 1f;
        }

        scaleFactor = scale;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var wanted = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != wanted)
        {
            rect.LocalScale = wanted;
        }

        if (rect.Position != Vector3.Zero)
        {
            rect.Position = Vector3.Zero;
        }

        if (rect.Rotation != 0f)
        {
            rect.Rotation = 0f;
        }
    }

    private Canvas? ParentCanvas()
    {
        for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            var canvas = parent.Owner.GetComponent<Canvas>();
            if (canvas is { Enabled: true })
            {
                return canvas;
            }
        }

        return null;
    }
}
