/*
 * Checks the RectTransform extensions that count visible corners, read edges and move single
 * edges. The visibility tests place a rectangle with At, give a camera the half-size Viewport and
 * compare the corner count with the yes-or-no answers derived from it: four corners mean fully
 * visible, one or more mean visible. The remaining tests need no camera and read corners or
 * offsets directly.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions.scene;

public sealed class LayoutRectangleTests : ZorvikTest
{
    // The default screen is 540 x 960; this viewport is x in [270, 540) and y in [240, 720) pixels.
    private static readonly Rect Viewport = new(0.5f, 0.25f, 0.5f, 0.5f);

    /// <summary>
    /// The zero pivot makes Position the lower-left corner, so the rectangle spans x to x + width
    /// and y to y + height. With another pivot the corner numbers in the tests would shift.
    /// </summary>
    private static RectTransform At(float x, float y, float width, float height)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>("rect").Transform;
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(width, height);
        rect.Position = new Vector3(x, y, 0f);
        return rect;
    }

    private static Camera Camera(bool main = false)
    {
        // The tag decides whether the overloads without a camera argument find this camera; an
        // untagged one leaves them with none.
        var camera = new SceneObject("camera") { Tag = main ? Zorvik.Engine.Camera.MainCameraTag : "" }.AddComponent<Camera>();
        camera.Rect = Viewport;
        return camera;
    }

    /// <summary>
    /// The second row ends at 539 and 719, so four corners are inside. The first ends exactly at
    /// 540 and 720, which are already outside, leaving only the lower-left corner.
    /// </summary>
    public static TheoryData<float, float, float, float, int> CornerCases => new()
    {
        // left, bottom, width, height, corners inside
        { 270f, 240f, 270f, 480f, 1 },
        { 270f, 240f, 269f, 479f, 4 },
        { 269f, 240f, 270f, 479f, 2 },
        { 539f, 719f, 10f, 10f, 1 },
        { 540f, 240f, 10f, 10f, 0 },
        { 0f, 0f, 10f, 10f, 0 },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void Corners_count_with_lower_bounds_in_and_upper_bounds_out(float left, float bottom, float width, float height, int expected)
    {
        var rect = At(left, bottom, width, height);
        var camera = Camera(main: true);

        Assert.Equal(expected, rect.CountCornersVisibleFrom(camera));
        Assert.Equal((expected == 4, expected > 0), (rect.IsFullyVisibleFrom(camera), rect.IsVisibleFrom(camera)));
        Assert.Equal((expected == 4, expected > 0), (rect.IsFullyVisible(), rect.IsVisible()));
    }

    [Fact]
    public void A_missing_rectangle_counts_none_and_a_missing_camera_is_named()
    {
        Assert.Equal(0, ((RectTransform?)null).CountCornersVisibleFrom(Camera()));
        Assert.False(((RectTransform?)null).IsVisibleFrom(Camera()));
        Assert.Equal("camera", Assert.Throws<ArgumentNullException>(() => At(0f, 0f, 1f, 1f).CountCornersVisibleFrom(null!)).ParamName);
        Assert.Equal("camera", Assert.Throws<ArgumentNullException>(() => At(0f, 0f, 1f, 1f).IsVisible()).ParamName);
    }

    [Fact]
    public void Corners_and_bounds_follow_the_engine_order()
    {
        var rect = At(10f, 20f, 30f, 40f);
        rect.LocalScale = new Vector3(2f, 1f, 1f);

        // The order is lower left, upper left, upper right, lower right. The x scale of 2
        // stretches the width to 60, so the right edge is 10 + 60 = 70.
        Assert.Equal([new Vector3(10f, 20f, 0f), new Vector3(10f, 60f, 0f), new Vector3(70f, 60f, 0f), new Vector3(70f, 20f, 0f)], rect.GetCorners());
        Assert.Equal((10f, 20f, 70f, 60f), (rect.MinX(), rect.MinY(), rect.MaxX(), rect.MaxY()));
    }

    [Fact]
    public void Edge_setters_change_one_component_of_one_offset()
    {
        var canvas = UIBuilder.Canvas("canvas");
        var rect = UIBuilder.Rect("panel", canvas);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = new Vector2(1f, 2f);
        rect.offsetMax = new Vector2(-3f, -4f);

        rect.SetLeft(10f);
        Assert.Equal((new Vector2(10f, 2f), new Vector2(-3f, -4f)), (rect.offsetMin, rect.offsetMax));
        rect.SetBottom(20f);
        Assert.Equal(new Vector2(10f, 20f), rect.offsetMin);
        // Right and top are insets from the parent's far edges, so 30 is stored negated, as -30 in
        // offsetMax.
        rect.SetRight(30f);
        Assert.Equal(new Vector2(-30f, -4f), rect.offsetMax);
        rect.SetTop(40f);
        Assert.Equal((new Vector2(10f, 20f), new Vector2(-30f, -40f)), (rect.offsetMin, rect.offsetMax));
    }
}
