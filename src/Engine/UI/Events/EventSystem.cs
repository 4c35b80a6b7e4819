using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Routes pointer input to interface components while it is active; without one, no pointer events reach the
/// interface.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Pixels the pointer must move from the press before a drag begins (and the click is off).</summary>
    public const float DragThreshold = 5f;

    // Each engine casts with its own visitor, so engines on other threads never share its point and results.
    private static readonly PerEngine<Raycaster> Raycasters = new(static () => new Raycaster());

    /// <summary>The active event system, or none.</summary>
    public static EventSystem? Current => UISystem.CurrentOrNone?.EventSystem;

    /// <summary>Every graphic under a screen point that takes rays, topmost first (canvas order, then drawing order).</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits under a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (GameEngine.CurrentOrNone is not { } engine)
        {
            return;
        }

        var raycaster = Raycasters.For(engine);
        raycaster.Begin(screenPoint, results);
        var layers = UISystem.Current.Layers;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var layer = layers[i];
            if (!layer.IsActiveAndEnabled || !layer.pointerRays || layer.renderMode != RenderMode.ScreenSpaceOverlay)
            {
                continue;
            }

            var first = results.Count;
            UIWalker.Walk(layer, raycaster);
            results.Reverse(first, results.Count - first);
        }
    }

    protected override void OnEnabled() => UISystem.Current.AddEventSystem(this);

    protected override void OnDisabled() => UISystem.CurrentOrNone?.RemoveEventSystem(this);

    protected override void OnDestroyed() => UISystem.CurrentOrNone?.RemoveEventSystem(this);

    private sealed class Raycaster : IUIGraphicVisitor
    {
        private Vector2 _point;
        private List<RaycastResult> _results = [];

        public void Begin(Vector2 point, List<RaycastResult> results)
        {
            _point = point;
            _results = results;
        }

        public void Visit(Graphic graphic, in UIWalkState state, Canvas layer)
        {
            if (graphic.raycastTarget && state.Group.BlocksRaycasts && state.Allows(_point) && graphic.Raycast(_point))
            {
                _results.Add(new RaycastResult(graphic, layer, layer.sortingOrder));
            }
        }
    }
}
