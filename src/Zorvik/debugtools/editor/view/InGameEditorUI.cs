/*
 * Holds the references to the panel's parts and handles its life cycle: the open key, the open
 * button and the short popup. OnEnabled destroys the object where the editor is not available, and
 * otherwise turns the configured character into a key once; OnUpdate then uses that key to show or
 * hide the editor. The Setup methods apply settings to the button and overlays, and skip parts
 * that are not wired.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.InGame.Editor;

/// <summary>The editor's panel: the tree of exposed members, favourites, tabs and the open button and key.</summary>
public partial class InGameEditorUI : Component
{
    public SceneObject? mainView;
    public SceneObject? background;
    /// <summary>
    /// Parent of the tree's rows; CreateUI destroys its children, so nothing lasting should be
    /// placed in it.
    /// </summary>
    public RectTransform? cellsHolder;
    public SceneObject? editor;
    public SceneObject? consoleElements;
    public SceneObject? logContainer;
    public SceneObject? editorFooter;
    public SceneObject? consoleFooter;
    public SceneObject? invokeMethodPopup;
    public SceneObject? favoriteView;
    /// <summary>
    /// The favourites area, whose height of zero means collapsed.
    /// </summary>
    public RectTransform? scrollViewRectTransform;
    public RectTransform? favCellsHolder;
    public RectTransform? favoriteToggleImgTransform;
    /// <summary>
    /// Greatest height of the favourites area, counted in rows.
    /// </summary>
    public float maxCells = 5f;
    public Button? parametersButton;
    public Button? logsButton;
    public Image? parametersImage;
    public Image? logsImage;
    public ScrollView? _editorScrollRect;
    /// <summary>
    /// Null when the configured character has no key; OnUpdate then skips the toggle.
    /// </summary>
    public KeyCode? _openConsoleKeyCode;
    public bool _isIngameEditorShown;
    /// <summary>
    /// Created with the view, so SetupButton has to check only the references inside for null.
    /// </summary>
    public OpenButtonRefs openButtonRefs = new();
    public FPSCounterRef fpsCounterRef = new();
    public MemoryConsumptionRef memoryConsumptionRef = new();

    [Serializable]
    public sealed class OpenButtonRefs
    {
        public RectTransform? openButtonRectTransform;
        public CanvasGroup? openButtonCanvasGroup;
        public Image? squareSprite;
        public Image? rectSprite;
    }

    [Serializable]
    public sealed class FPSCounterRef
    {
        public SceneObject? fpsCounter;
    }

    [Serializable]
    public sealed class MemoryConsumptionRef
    {
        public SceneObject? memoryConsumption;
    }

    /// <summary>
    /// Anchor, shape and size for each position. The anchor also serves as the pivot, which keeps
    /// the button inside the edge or corner it sits at: (1, 1) aligns its top right corner with the
    /// parent's.
    /// </summary>
    private static readonly Dictionary<InGameEditor.EditorButtonPosition, (Vector2 Anchor, bool Square, Vector2 Size)> ButtonPlaces = new()
    {
        [InGameEditor.EditorButtonPosition.TopLeft] = (new Vector2(0f, 1f), true, new Vector2(200f, 200f)),
        [InGameEditor.EditorButtonPosition.TopCenter] = (new Vector2(0.5f, 1f), false, new Vector2(600f, 162f)),
        [InGameEditor.EditorButtonPosition.TopRight] = (new Vector2(1f, 1f), true, new Vector2(200f, 200f)),
        [InGameEditor.EditorButtonPosition.BottomLeft] = (new Vector2(0f, 0f), true, new Vector2(200f, 200f)),
        [InGameEditor.EditorButtonPosition.BottomCenter] = (new Vector2(0.5f, 0f), false, new Vector2(600f, 162f)),
        [InGameEditor.EditorButtonPosition.BottomRight] = (new Vector2(1f, 0f), true, new Vector2(200f, 200f)),
    };

    private bool _openKeyRead;

    protected override void OnEnabled()
    {
        if (!InGameEditor.IsAvailable)
        {
            Destroy(SceneObject);
            return;
        }

        // Runs on the first enable only, so the lookup and its warning are not repeated each time
        // the view is switched on.
        if (!_openKeyRead)
        {
            _openKeyRead = true;
            var openChar = InGameEditor.Instance.openInputChar;
            _openConsoleKeyCode = InputCommandHelper.ChartoKeycode.TryGetValue(openChar, out var key) ? key : null;
            if (_openConsoleKeyCode is null)
            {
                LogConsole.Warning($"InGameEditor: no key types '{openChar}'; the editor opens with its button only.", this);
            }
        }
    }

    protected override void OnStarted()
    {
        if (editor is not null)
        {
            StartRoutine(RebuildEditorAfterFirstFrame());
        }
    }

    /// <summary>
    /// Leaves one frame for the first layout to happen, then looks the rectangle up again, as the
    /// editor object may be gone by then.
    /// </summary>
    private System.Collections.IEnumerator RebuildEditorAfterFirstFrame()
    {
        yield return null;
        if (editor?.GetRectTransform() is { } rect)
        {
            LayoutRebuilder.ForceRebuildImmediate(rect);
        }
    }

    protected override void OnUpdate()
    {
        // Command keys are read every frame, whether or not the editor is shown or has an open
        // key.
        ReadCommandKeys();
        if (_openConsoleKeyCode is { } key && Input.GetKeyDown(key))
        {
            if (_isIngameEditorShown)
            {
                InGameEditor.Instance.Hide();
                _isIngameEditorShown = false;
            }
            else
            {
                InGameEditor.Instance.Show();
                _isIngameEditorShown = true;
            }
        }
    }

    public void SetupButton(InGameEditor.OpenEditorButtonVariables variables)
    {
        var refs = openButtonRefs;
        if (refs.openButtonRectTransform is not { } rect)
        {
            return;
        }

        rect.SceneObject.SetActive(variables.enabled);
        if (!variables.enabled)
        {
            return;
        }

        // An invisible button only becomes transparent; its object stays active, unlike that of a
        // disabled one.
        if (refs.openButtonCanvasGroup is { } group)
        {
            group.alpha = variables.isInvisible ? 0f : 1f;
        }

        // A position without an entry leaves the button's sprites and place as they were.
        if (!ButtonPlaces.TryGetValue(variables.position, out var place))
        {
            return;
        }

        refs.squareSprite?.SceneObject.SetActive(place.Square);
        refs.rectSprite?.SceneObject.SetActive(!place.Square);
        rect.pivot = place.Anchor;
        rect.anchorMin = place.Anchor;
        rect.anchorMax = place.Anchor;
        // With both anchors on one point, the offsets give the size, for example 600 by 162 for
        // the centre positions. They also shift the button, so the anchored position is reset
        // last.
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = place.Size;
        rect.anchoredPosition = Vector2.Zero;
    }

    public void SetupFPSCounter(InGameEditor.ShowFPS showFPS) => fpsCounterRef.fpsCounter?.SetActive(showFPS.enabled);

    public void SetupMemoryConsumption(InGameEditor.ShowMemory showMemory) =>
        memoryConsumptionRef.memoryConsumption?.SetActive(showMemory.enabled);

    public void InvokeMethodPopup(bool active) => invokeMethodPopup?.SetActive(active);

    public void InvokeMethodPopup() => StartRoutine(InvokeMethodPopupRoutine());

    /// <summary>
    /// Shows the popup, waits two seconds and hides it; the overload with a flag does the
    /// switching.
    /// </summary>
    private System.Collections.IEnumerator InvokeMethodPopupRoutine()
    {
        InvokeMethodPopup(true);
        yield return new WaitSeconds(2f);
        InvokeMethodPopup(false);
    }
}
