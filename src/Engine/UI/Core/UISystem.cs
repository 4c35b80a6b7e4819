namespace Zorvik.Engine;

/// <summary>
/// The interface state of one engine: its canvases in layer order, the layout pass, and the frame work: the
/// layout pass and pointer events in the UI-events phase, the layout pass again before drawing.
/// </summary>
internal sealed class UISystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _layers = [];
    private readonly List<EventSystem> _eventSystems = [];
    private long _registrations;
    private bool _layersDirty;

    private UISystem(GameEngine engine)
    {
        engine.AddSystem(FramePhase.UIEvents, "ui events", RunEvents);
        engine.AddSystem(FramePhase.Layout, "ui layout", RunLayout);
    }

    private static readonly PerEngine<UISystem> Instances = new(engine => new UISystem(engine));

    /// <summary>The running engine's interface state (remembered, so hot paths make no lookup closure).</summary>
    public static UISystem Current => Instances.For(GameEngine.Current);

    public static UISystem? CurrentOrNone => GameEngine.CurrentOrNone is null ? null : Current;

    public LayoutPass Layout { get; } = new();

    public PointerRouter Router { get; } = new();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The active event system: the last one enabled, or none.</summary>
    public EventSystem? EventSystem => _eventSystems.Count > 0 ? _eventSystems[^1] : null;

    /// <summary>Canvases drawn as layers of their own, in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Layers
    {
        get
        {
            if (_layersDirty)
            {
                _layersDirty = false;
                _layers.Clear();
                foreach (var canvas in _canvases)
                {
                    if (canvas.IsLayer)
                    {
                        _layers.Add(canvas);
                    }
                }

                SortLayers();
            }

            return _layers;
        }
    }

    /// <summary>Insertion sort: a handful of layers, nearly always in order already, and no allocation.</summary>
    private void SortLayers()
    {
        for (var i = 1; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            var j = i - 1;
            while (j >= 0 && Before(layer, _layers[j]))
            {
                _layers[j + 1] = _layers[j];
                j--;
            }

            _layers[j + 1] = layer;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder
        ? a.sortingOrder < b.sortingOrder
        : a.RegistrationOrder < b.RegistrationOrder;

    public void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationOrder = ++_registrations;
            _canvases.Add(canvas);
            _layersDirty = true;
            canvas.FitToScreen();
            LayoutRebuilder.MarkLayoutForRebuild(canvas.rectTransform);
        }
    }

    public void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _layersDirty = true;
        }
    }

    public void CanvasOrderChanged() => _layersDirty = true;

    public void AddEventSystem(EventSystem eventSystem)
    {
        _eventSystems.Remove(eventSystem);
        if (_eventSystems.Count > 0)
        {
            // Only the last enabled one dispatches; the others stay idle, which is seldom what was meant.
            LogConsole.Warning($"A second event system '{eventSystem.SceneObject.Name}' was enabled while "
                + $"'{_eventSystems[^1].SceneObject.Name}' is current; only the newer one dispatches pointer events.", eventSystem);
        }

        _eventSystems.Add(eventSystem);
    }

    public void RemoveEventSystem(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);

    /// <summary>Fits the root canvases to the screen and lays out what changed.</summary>
    public void RunLayout()
    {
        // Parenting changes can turn a root canvas into a nested one; keep the layer order honest.
        _layersDirty = true;
        foreach (var canvas in _canvases)
        {
            canvas.FitToScreen();
        }

        Layout.Run();
    }

    private void RunEvents()
    {
        RunLayout();
        Router.Route(this);
    }
}
