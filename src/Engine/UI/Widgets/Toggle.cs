/*
 * Keeps an on/off state that a click flips while the toggle is interactable, with Set storing it,
 * showing or hiding the check graphic and only then notifying listeners.
 */
namespace Zorvik.Engine;

/// <summary>A switch flipped by clicks; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            // A newly assigned graphic takes on the current state at once, without waiting for a
            // change.
            ShowGraphic();
        }
    }

    public SceneEvent<bool> onValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        // Unchanged writes stop here, so a listener that assigns the same state again does not
        // loop.
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (_graphic is { IsDestroyed: false })
        {
            _graphic.Enabled = _isOn;
        }
    }
}
