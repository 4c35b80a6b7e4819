/*
 * Pins down the arithmetic that turns anchors, pivot, size delta and anchored position into a
 * local rectangle, world corners and hit tests. Tests place a child under a canvas that matches
 * the 540 by 960 screen, so expected values can be worked out by hand in pixels. The later ones
 * change the parent, the scale, the rotation or the reference resolution and check that the same
 * stored values resolve anew.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class RectTransformTests : UITest
{
    /// <summary>
    /// Size is the parent's size times the anchor span, plus sizeDelta. The local rect starts at
    /// minus pivot times size, and the pivot sits at the pivot's fraction of the anchor span, moved
    /// by anchoredPosition. In the last row the anchors span X 135 to 405, so the width is 270 + 10
    /// = 280; pivot X 1 lies at 405 - 5 = 400, which puts the left edge at 120.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2, Vector2> Cases() => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → local rect, world bottom-left, world top-right
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(10, 20), new(-50, -25, 100, 50), new(230, 475), new(330, 525) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -40), Vector2.Zero, new(-260, -460, 520, 920), new(10, 20), new(530, 940) },
        { new(0, 1), new(0, 1), new(0, 1), new(100, 100), new(5, -5), new(0, -100, 100, 100), new(5, 855), new(105, 955) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 80), new(0, 10), new(-270, 0, 540, 80), new(0, 10), new(540, 90) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(1, 0), new(10, 30), new(-5, 0), new(-280, 0, 280, 30), new(120, 480), new(400, 510) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_size_and_position_give_the_rect_and_world_corners(Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition, Rect rect, Vector2 bottomLeft, Vector2 topRight)
    {
        var canvas = MakeCanvas();
        Engine.StepFrame();
        var child = UIBuilder.Rect("child", canvas);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.sizeDelta = sizeDelta;
        child.anchoredPosition = anchoredPosition;

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);

        // Corners run bottom-left, top-left, top-right, bottom-right, and code that reads them by
        // index relies on that order.
        Assert.Equal(rect, child.rect);
        Assert.Equal(bottomLeft, new Vector2(corners[0].X, corners[0].Y));
        Assert.Equal(new Vector2(bottomLeft.X, topRight.Y), new Vector2(corners[1].X, corners[1].Y));
        Assert.Equal(topRight, new Vector2(corners[2].X, corners[2].Y));
        Assert.Equal(new Vector2(topRight.X, bottomLeft.Y), new Vector2(corners[3].X, corners[3].Y));
    }

    [Fact]
    public void Anchored_position_and_stretch_follow_a_resized_parent()
    {
        var canvas = MakeCanvas();
        Engine.StepFrame();
        var panel = UIBuilder.Rect("panel", canvas).Stretch(10, 10, 10, 10);
        var corner = UIBuilder.Rect("corner", panel).Place(new Vector2(1, 1), new Vector2(-5, -5), 20, 20);

        Screen.SetSize(1000, 500);
        Engine.StepFrame();

        // Insets of 10 leave a panel from (10, 10) to (990, 490). The corner's pivot is 5 inside
        // its top right, at (985, 485), while its stored anchored position has not changed.
        Assert.Equal(new Vector2(980, 480), panel.Size);
        Assert.Equal(new Vector2(-5, -5), corner.anchoredPosition);
        Assert.Equal(new Vector3(985, 485, 0), corner.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void A_template_instance_placed_under_a_rectangle_measures_itself_against_it()
    {
        var canvas = MakeCanvas();
        Engine.StepFrame();
        var template = new Template("stretched", () =>
        {
            // The root is stretched while it has no parent, so only anchors and offsets can be
            // kept; its real size has to be worked out once it hangs under the canvas.
            var root = SceneObject.Create<RectTransform>("root");
            ((RectTransform)root.Transform).Stretch(10, 10, 20, 20);
            return root;
        });

        var instance = (RectTransform)template.Instantiate(canvas.Transform, keepWorldPose: false).Transform;

        var parent = ((RectTransform)canvas.Transform).rect;
        // The first two insets take 10 + 10 from the width and the last two 20 + 20 from the
        // height.
        Assert.Equal(new Vector2(parent.Width - 20, parent.Height - 40), instance.rect.Size);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_adjust_size_delta()
    {
        var canvas = MakeCanvas();
        Engine.StepFrame();
        var child = UIBuilder.Rect("child", canvas);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        // Each offset setter must leave the opposite edge alone. Together they give a width of 540
        // - 10 - 30 = 500 and a height of 960 - 20 - 40 = 900.
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);

        Assert.Equal(new Rect(-250, -450, 500, 900), child.rect);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);

        // Anchors stay stretched, so the delta absorbs the change: 300 - 540 = -240.
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Assert.Equal(300, child.rect.Width);
        Assert.Equal(-240, child.sizeDelta.X);
    }

    [Fact]
    public void Rotation_and_scale_move_corners_and_hit_tests()
    {
        var canvas = MakeCanvas();
        Engine.StepFrame();
        var child = UIBuilder.Rect("child", canvas).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 100, 50);
        child.LocalRotation = 90f;
        child.LocalScale = new Vector3(2, 2, 1);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);

        // Scaling turns the local corner (-50, -25) into (-100, -50), a quarter turn anticlockwise
        // makes that (50, -100), and adding the centre (270, 480) gives (320, 380).
        Assert.Equal(320, corners[0].X, 3);
        Assert.Equal(380, corners[0].Y, 3);
        // The turned shape covers X 220 to 320 and Y 380 to 580. Ignoring the rotation would swap
        // both answers, since the unturned one covers X 170 to 370 and Y 430 to 530.
        Assert.True(child.ContainsScreenPoint(new Vector2(270, 570)));
        Assert.False(child.ContainsScreenPoint(new Vector2(360, 480)));
    }

    /// <summary>
    /// A zero scale cannot be inverted to bring a screen point back into local space, so even the
    /// rectangle's own centre must count as a miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void A_rectangle_scaled_to_nothing_is_hit_nowhere(float x, float y)
    {
        var canvas = MakeCanvas();
        Engine.StepFrame();
        var child = UIBuilder.Rect("child", canvas).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 100, 50);
        child.LocalScale = new Vector3(x, y, 1);

        Assert.False(child.ContainsScreenPoint(new Vector2(270, 480)));
        Assert.False(child.ContainsScreenPoint(new Vector2(10, 900)));
    }

    [Fact]
    public void NaN_values_are_ignored_with_one_warning()
    {
        var canvas = MakeCanvas();
        var child = UIBuilder.Rect("child", canvas);
        child.anchorMin = new Vector2(float.NaN, 0);
        child.anchoredPosition = new Vector2(0, float.NaN);

        // The whole vector is refused, including its valid Y of 0, so the default anchor remains.
        Assert.Equal(new Vector2(0.5f, 0.5f), child.anchorMin);
        Assert.Single(Log.Entries, e => e.Message.Contains("NaN"));
    }

    /// <summary>
    /// The scale is the screen-to-reference ratio of width and height, blended as logarithms by
    /// match. For 1080 by 960 the ratios are 1 and 0.5, so a match of 0.5 gives the square root of
    /// 0.5, about 0.707, where a linear blend would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void Scaler_blends_width_and_height_matches_logarithmically(int width, int height, float match, float scale)
    {
        Screen.SetSize(width, height);
        var canvas = UIBuilder.Canvas("scaled", 0, new Vector2(1080, 1920), match);
        Engine.StepFrame();

        Assert.Equal(scale, canvas.scaleFactor, 5);
        // Canvas units are pixels divided by the scale: 1080 by 960 at 0.5 measures 2160 by 1920.
        Assert.Equal(width / scale, canvas.rectTransform.rect.Width, 2);
        Assert.Equal(height / scale, canvas.rectTransform.rect.Height, 2);
        Assert.Same(canvas, UIBuilder.Rect("child", canvas).SceneObject.GetComponentInParent<Canvas>()!.rootCanvas);
    }
}
