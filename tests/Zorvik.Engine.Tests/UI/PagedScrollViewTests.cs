/*
 * Drives a three-page horizontal scroll view with scripted drags, page calls and re-enabling, and
 * checks where it comes to rest. MakeView builds the view, one frame lets it start, RunScript
 * plays the queued drag, and Settle gives the slide time to end. Tests then compare CurrentPage,
 * the page the view has chosen, with PagePosition, where the content really lies.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class PagedScrollViewTests : UITest
{
    private const float PageWidth = 400;

    /// <summary>
    /// The starting page is set before any frame has run, so callers step a frame before they
    /// measure the position.
    /// </summary>
    private PagedScrollView MakeView(int startingPage = 0)
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var view = UIBuilder.ScrollView<PagedScrollView>("pages", canvas, Color.White);
        view.rectTransform().Place(Vector2.Zero, new Vector2(70, 280), PageWidth, 400);
        view.startingPage = startingPage;
        for (var i = 0; i < 3; i++)
        {
            var page = UIBuilder.Image($"page {i}", view.content!, Color.White);
            page.raycastTarget = false;
        }

        return view;
    }

    /// <summary>
    /// Content moves left as pages advance, hence the minus sign: an X of -600 reads as page 1.5.
    /// </summary>
    private float PagePosition(PagedScrollView view) => -view.content!.anchoredPosition.X / PageWidth;

    private void Settle(int frames = 90) => Engine.StepFrames(frames);

    /// <summary>
    /// With pages 400 wide, 150 is 0.375 of a page and falls back to page 0, while 250 is 0.625 and
    /// goes on to page 1.
    /// </summary>
    [Theory]
    [InlineData(150f, 0)]
    [InlineData(250f, 1)]
    public void A_release_snaps_to_the_nearest_page(float distance, int page)
    {
        var view = MakeView();
        Engine.StepFrame();

        // A slow drag: 60 frames, so the release speed stays under the flick speed.
        Pointer.Drag(new Vector2(400, 480), new Vector2(400 - distance, 480), 60);
        RunScript();
        Settle();

        Assert.Equal(page, view.CurrentPage);
        Assert.Equal(page, PagePosition(view), 3);
    }

    [Fact]
    public void Shown_again_it_opens_on_the_starting_page_at_once_not_where_it_was_left()
    {
        var view = MakeView(startingPage: 2);
        Engine.StepFrame();
        Assert.Equal(2, PagePosition(view), 3);
        view.MoveToPage(0);
        Settle();

        view.SceneObject.SetActive(false);
        view.startingPage = 1;
        view.SceneObject.SetActive(true);
        // A slide from page 0 would still be under way after a single frame, so standing exactly
        // on page 1 proves a jump.
        Engine.StepFrame();

        Assert.Equal(1, view.CurrentPage);
        Assert.Equal(1, PagePosition(view), 3);
    }

    /// <summary>
    /// A drag of 60 is only 0.15 of a page, so its speed over 4 frames, not its distance, turns the
    /// page. The button fills the page, so the press lands on it and the drag has to suppress the
    /// click.
    /// </summary>
    [Fact]
    public void A_flick_turns_the_page_and_clicks_nothing()
    {
        var view = MakeView();
        var clicked = false;
        UIBuilder.Button("button", view.content!.GetChild(0).SceneObject.GetComponent<Image>()!, "B", Color.White,
            () => clicked = true).rectTransform.Stretch();
        Engine.StepFrame();

        Pointer.Drag(new Vector2(400, 480), new Vector2(340, 480), 4);
        RunScript();
        Settle();

        Assert.Equal(1, view.CurrentPage);
        Assert.Equal(1, PagePosition(view), 3);
        Assert.False(clicked);
    }

    [Theory]
    [InlineData(-120f, 0f, 1, 0f)]
    [InlineData(0f, 120f, 0, 120f)]
    public void A_sideways_drag_over_a_vertical_list_turns_the_page_and_a_downward_one_scrolls_the_list(float dx, float dy, int page, float listMoved)
    {
        var view = MakeView();
        var list = UIBuilder.ScrollView("list", view.content!.GetChild(0).SceneObject.GetComponent<Image>()!, Color.White);
        list.horizontal = false;
        // Unrestricted movement without inertia lets the list follow the pointer exactly: a drag
        // of 120 must leave it at 120, with no clamp or glide mixed in.
        list.movementType = MovementType.Unrestricted;
        list.inertia = false;
        list.rectTransform().Stretch();
        list.content!.sizeDelta = new Vector2(PageWidth, 2000);
        var clicked = false;
        UIBuilder.Button("button", list.content, "B", Color.White, () => clicked = true).rectTransform.Place(new Vector2(0f, 1f), new Vector2(200, -200), 300, 300);
        Engine.StepFrame();

        Pointer.Drag(new Vector2(260, 500), new Vector2(260 + dx, 500 + dy), 4);
        RunScript();
        Settle();

        Assert.Equal(page, view.CurrentPage);
        Assert.Equal(listMoved, list.content.anchoredPosition.Y, 0);
        Assert.False(clicked);
    }

    [Fact]
    public void Starting_page_applies_when_first_enabled_and_move_to_page_slides_with_velocity()
    {
        var view = MakeView(startingPage: 1);
        Engine.StepFrame();
        Assert.Equal(1, PagePosition(view), 3);
        Assert.Equal(3, view.PageCount);

        view.MoveToPage(2);
        // Three frames catch the slide midway from X -400 to -800, so the velocity is negative.
        Engine.StepFrames(3);
        Assert.True(view.velocity.X < 0f);
        Assert.True(PagePosition(view) is > 1f and < 2f);

        Settle();
        Assert.Equal(2, PagePosition(view), 3);
        Assert.Equal(Vector2.Zero, view.velocity);

        // Only pages 0 to 2 exist, so asking for page 7 ends on the last one.
        view.MoveToPage(7);
        Settle();
        Assert.Equal(2, view.CurrentPage);
    }

    /// <summary>
    /// Three frames and a MoveToPage call each give the view a chance to complain, yet just one
    /// matching log entry is allowed.
    /// </summary>
    [Fact]
    public void A_paged_view_without_pages_warns_once_and_stays_inert()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var view = UIBuilder.ScrollView<PagedScrollView>("empty", canvas, Color.White);
        Engine.StepFrames(3);
        view.MoveToPage(1);

        Assert.Equal(0, view.PageCount);
        Assert.Single(Log.Entries, e => e.Message.Contains("no pages"));
    }
}

internal static class ComponentRectExtensions
{
    public static RectTransform rectTransform(this Component component) => (RectTransform)component.Transform;
}
