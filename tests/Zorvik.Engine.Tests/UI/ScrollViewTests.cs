/*
 * Exercises a vertical list with scripted drags, direct position changes and a scrollbar. MakeList
 * gives a 400 high view with 1200 of content, so the content can travel 800. Its Y is 0 at the top
 * and grows to 800 at the bottom, while the normalized position runs the other way, from 1 to 0.
 * Pointer queues a drag, RunScript plays it, and further frames let glide or spring movement
 * finish.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class ScrollViewTests : UITest
{
    private ScrollView MakeList(MovementType movement)
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var view = UIBuilder.ScrollView("list", canvas, Color.White);
        view.rectTransform().Place(Vector2.Zero, new Vector2(70, 280), 400, 400);
        view.horizontal = false;
        view.movementType = movement;
        view.content!.sizeDelta = new Vector2(400, 1200);
        return view;
    }

    [Fact]
    public void A_clamped_list_stops_at_its_ends_and_reports_normalized_positions()
    {
        var view = MakeList(MovementType.Clamped);
        view.inertia = false;
        Engine.StepFrame();
        Assert.Equal(1f, view.verticalNormalizedPosition, 3);

        Pointer.Drag(new Vector2(270, 300), new Vector2(270, 700), 20);
        RunScript();
        Engine.StepFrames(120);
        Assert.Equal(400f, view.content!.anchoredPosition.Y, 1);
        Assert.Equal(0.5f, view.verticalNormalizedPosition, 3);

        // Starting from 400, a drag of 600 would reach 1000, so the clamp at 800 is what gets
        // tested.
        Pointer.Drag(new Vector2(270, 300), new Vector2(270, 900), 10);
        RunScript();
        Engine.StepFrames(120);
        Assert.Equal(800f, view.content.anchoredPosition.Y, 1);
        Assert.Equal(0f, view.verticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, view.velocity);
    }

    [Fact]
    public void A_flicked_list_glides_on_and_an_elastic_one_springs_back_past_its_top()
    {
        var view = MakeList(MovementType.Elastic);
        var changes = 0;
        view.onValueChanged.AddListener(_ => changes++);
        Engine.StepFrame();

        Pointer.Drag(new Vector2(270, 300), new Vector2(270, 400), 4);
        RunScript();
        var released = view.content!.anchoredPosition.Y;
        Assert.True(view.velocity.Y > 0f);
        Engine.StepFrames(30);
        // Movement beyond the released position can only be glide, as the pointer script has
        // ended.
        Assert.True(view.content.anchoredPosition.Y > released + 20f);

        // Any glide left over is stopped and the list put back at its top, so the next drag surely
        // pulls it past that end.
        view.StopMovement();
        view.verticalNormalizedPosition = 1f;
        Pointer.Drag(new Vector2(270, 650), new Vector2(270, 350), 10);
        RunScript();
        Assert.True(view.content.anchoredPosition.Y < 0f);
        Engine.StepFrames(120);
        Assert.Equal(0f, view.content.anchoredPosition.Y, 1);
        Assert.True(changes > 0);
    }

    [Fact]
    public void A_scroll_view_without_content_warns_once_and_stays_inert()
    {
        var canvas = MakeCanvas();
        var view = UIBuilder.Add<ScrollView>("bare", canvas);
        Engine.StepFrames(3);
        // Setting a position without content must neither throw nor add a second warning.
        view.verticalNormalizedPosition = 0.5f;

        Assert.Single(Log.Entries, e => e.Message.Contains("no content or no viewport"));
    }

    [Fact]
    public void A_vertical_scrollbar_shows_the_view_and_moves_it()
    {
        var view = MakeList(MovementType.Clamped);
        var track = UIBuilder.Image("bar", view.GetComponent<Image>()!, Color.White);
        var handle = UIBuilder.Image("handle", track, Color.Black);
        // With no size of its own, the handle's extent comes from its anchors alone.
        handle.rectTransform.sizeDelta = Vector2.Zero;
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        view.verticalScrollbar = bar;
        Engine.StepFrame();
        view.verticalNormalizedPosition = 0.5f;
        Engine.StepFrame();

        // Handle size is the visible share, 400 / 1200. Its upper anchor is value times the free
        // track plus the size: 0.5 * 2/3 + 1/3 = 2/3.
        Assert.Equal(1f / 3f, bar.size, 3);
        Assert.Equal(0.5f, bar.value, 3);
        Assert.Equal(2f / 3f, handle.rectTransform.anchorMax.Y, 4);

        // The link also works backwards: bar value 1 is the top, so content Y returns to 0.
        bar.value = 1f;
        Engine.StepFrame();
        Assert.Equal(0f, view.content!.anchoredPosition.Y, 1);
    }
}
