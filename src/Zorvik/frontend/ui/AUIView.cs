using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>Base of every view the UI service puts on screen.</summary>
public abstract class AUIView : Component
{
    /// <summary>Called with the view when a hide has ended.</summary>
    public Action<AUIView>? OnHidden;

    protected internal bool isShown;
    protected internal UIService? uiService;
    protected internal AAssetConfig? baseConfig;

    public bool IsShown => isShown;

    public virtual void InternalInitialize(AAssetConfig assetConfig, UIService? service)
    {
        uiService = service;
        baseConfig = assetConfig;
    }

    public abstract void Show();

    public abstract void Hide();
}
