namespace Zorvik.UI;

/// <summary>
/// What a caller hands the UI service with each request: the view's template address, whether the view may be
/// kept for the next request, and callbacks at the start and end of its show and hide.
/// </summary>
public abstract class AAssetConfig
{
    public Action? OnShowStarted;
    public Action? OnShowEnded;
    public Action? OnHideStarted;
    public Action? OnHideEnded;

    public abstract string TemplateAddress { get; }

    public abstract bool IsReusable { get; }
}
