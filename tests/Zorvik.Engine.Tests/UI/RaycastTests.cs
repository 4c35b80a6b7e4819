/*
 * Checks which interface objects lie under a screen point and in what order they are reported.
 * Each test builds canvases whose coordinates equal screen pixels, steps a frame, and queries
 * EventSystem.RaycastAll through one of two helpers. Names turns the hits into object names, so
 * order and exclusions show up in one comparison, while IsTouchOverButton reduces them to a yes or
 * no.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class RaycastTests : UITest
{
    [Fact]
    public void Hits_come_topmost_first_by_canvas_order_then_drawing_order_without_excluded_ones()
    {
        var back = MakeCanvas("back", 0);
        var front = MakeCanvas("front", 5);
        var mask = UIBuilder.Rect("mask", back).Place(Vector2.Zero, Vector2.Zero, 100, 100);
        mask.SceneObject.AddComponent<RectMask>();
        UIBuilder.Image("clipped", mask, Color.White).rectTransform.Place(Vector2.Zero, Vector2.Zero, 400, 400);
        UIBuilder.Image("first", back, Color.White).rectTransform.Stretch();
        UIBuilder.Image("second", back, Color.White).rectTransform.Stretch();
        // This image and the next two come later in the drawing order than "second", so if one
        // were wrongly hit it would show up ahead of it in the expected names.
        var inactive = UIBuilder.Image("inactive", back, Color.White);
        inactive.rectTransform.Stretch();
        inactive.SceneObject.SetActive(false);
        var noTarget = UIBuilder.Image("no target", back, Color.White);
        noTarget.rectTransform.Stretch();
        noTarget.raycastTarget = false;
        var passThrough = UIBuilder.Image("pass through", back, Color.White);
        passThrough.rectTransform.Stretch();
        passThrough.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        // A fully transparent colour does not exempt an image from being hit.
        UIBuilder.Image("on top", front, Color.Clear).rectTransform.Place(Vector2.Zero, new Vector2(200, 400), 100, 100);

        Engine.StepFrame();

        Assert.Equal(["on top", "second", "first"], Names(new Vector2(250, 450)));
        // Here the point is inside the 100 by 100 mask, so "clipped" is hit, last because it is
        // drawn first.
        Assert.Equal(["second", "first", "clipped"], Names(new Vector2(50, 50)));
        // This point is still within the 400 by 400 image but outside its mask, so the mask alone
        // removes "clipped".
        Assert.Equal(["second", "first"], Names(new Vector2(150, 150)));
    }

    [Fact]
    public void A_nested_canvas_overriding_sorting_is_hit_in_its_own_order()
    {
        var back = MakeCanvas("back", 0);
        var front = MakeCanvas("front", 5);
        UIBuilder.Image("front panel", front, Color.White).rectTransform.Stretch();
        var nested = UIBuilder.Rect("nested", back).Stretch().SceneObject.AddComponent<Canvas>();
        UIBuilder.Image("nested panel", nested, Color.White).rectTransform.Stretch();
        Engine.StepFrame();
        // Without the override the nested canvas sorts with its parent at order 0, behind the
        // front canvas at 5.
        Assert.Equal(["front panel", "nested panel"], Names(new Vector2(10, 10)));

        // Order 9 now counts on its own and beats 5, although the parent canvas stays at 0.
        nested.overrideSorting = true;
        nested.sortingOrder = 9;
        Engine.StepFrame();
        Assert.Equal(["nested panel", "front panel"], Names(new Vector2(10, 10)));
    }

    [Fact]
    public void Touch_over_an_active_object_carrying_a_button_is_answered_from_the_hits()
    {
        var canvas = MakeCanvas();
        // The backdrop fills the screen, so the two negative checks below meet a real hit that has
        // no button, not just an empty result.
        UIBuilder.Image("backdrop", canvas, Color.White).rectTransform.Stretch();
        var button = UIBuilder.Button("button", canvas, "B", Color.White);
        button.rectTransform.Place(Vector2.Zero, new Vector2(0, 0), 100, 100);
        var hidden = UIBuilder.Button("hidden", canvas, "H", Color.White);
        hidden.rectTransform.Place(Vector2.Zero, new Vector2(300, 300), 100, 100);
        hidden.SceneObject.SetActive(false);
        Engine.StepFrame();

        Assert.True(IsTouchOverButton(new Vector2(50, 50)));
        Assert.False(IsTouchOverButton(new Vector2(350, 350)));
        Assert.False(IsTouchOverButton(new Vector2(500, 900)));
    }

    /// <summary>
    /// Searching upwards from each hit also accepts a child graphic of a button, such as its label.
    /// </summary>
    private static bool IsTouchOverButton(Vector2 point) =>
        EventSystem.RaycastAll(point).Any(hit => hit.SceneObject.ActiveInHierarchy &&
                                                  hit.SceneObject.GetComponentInParent<Button>() is not null);

    private static string[] Names(Vector2 point) =>
        EventSystem.RaycastAll(point).Select(hit => hit.SceneObject.Name).ToArray();
}
