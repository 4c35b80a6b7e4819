using Zorvik.Engine;

namespace Zorvik.App.Demos.UI;

/// <summary>Slides a paged view to a page after a delay, to show the paging at work.</summary>
public sealed class PageNudge : Component
{
    private PagedScrollView? _view;
    private int _page;
    private float _delay;

    public void Configure(PagedScrollView view, int page, float delaySeconds)
    {
        _view = view;
        _page = page;
        _delay = delaySeconds;
    }

    protected override void OnUpdate()
    {
        if (_view is null)
        {
            return;
        }

        _delay -= GameEngine.Current.Clock.UnscaledDeltaTime;
        if (_delay <= 0f)
        {
            _view.MoveToPage(_page);
            _view = null;
        }
    }
}
