namespace Zorvik.UI;

/// <summary>Base of huds.</summary>
public abstract class AHudView<TConfig> : AUIView<TConfig>
    where TConfig : AAssetConfig
{
    /// <summary>The validation step template builders call after building; empty here.</summary>
    public virtual void OnValidate()
    {
    }
}
