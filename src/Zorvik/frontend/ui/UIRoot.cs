using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>The UI service's root: one container for huds, one for popups.</summary>
public sealed class UIRoot : Component
{
    [SerializeField] private RectTransform? _hudTransform;
    [SerializeField] private RectTransform? _popupsTransform;

    public RectTransform? HudContainer => _hudTransform;

    public RectTransform? PopupContainer => _popupsTransform;

    /// <summary>Wires the template's containers; template builders call it once.</summary>
    public void Bind(RectTransform hudContainer, RectTransform popupContainer)
    {
        _hudTransform = hudContainer;
        _popupsTransform = popupContainer;
    }
}
