/*
 * Checks how a safe-area container turns screen insets and minimum margins into panel anchors,
 * mostly by stepping frames and reading the anchors back. The constructor gives the static Screen
 * a 1080 by 1920 size and Dispose resets it, so that one test's screen does not leak into the
 * next. A typical test sets insets, builds a panel under a canvas, attaches the container through
 * Fit and steps the host. Others cover pixel offsets, a missing canvas, a zero-sized screen and
 * the record of driven properties.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.SafeArea;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.frontend.safearea;

public sealed class SafeAreaContainerTests : ZorvikTest
{
    private const int W = 1080;
    private const int H = 1920;

    public SafeAreaContainerTests() => Screen.SetSize(W, H);

    public override void Dispose()
    {
        Screen.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// With no canvas given, the rectangle has no canvas above it, which sets up the error test.
    /// Both forms are stretched to anchors (0, 0) and (1, 1), the values that test expects to find
    /// untouched.
    /// </summary>
    private static RectTransform Panel(Canvas? canvas = null)
    {
        var panel = canvas is null ? (RectTransform)SceneObject.Create<RectTransform>("Panel").Transform : UIBuilder.Rect("Panel", canvas);
        panel.Stretch();
        return panel;
    }

    /// <summary>
    /// The margins are assigned after AddComponent returns, so a test must step a frame after this
    /// call before it reads fitted anchors.
    /// </summary>
    private static SimpleSafeAreaContainer Fit(RectTransform panel, RectOffset minimum, bool conformX = true)
    {
        var container = panel.SceneObject.AddComponent<SimpleSafeAreaContainer>();
        container._minimumOffset = minimum;
        container._conformX = conformX;
        return container;
    }

    /// <summary>
    /// The larger of inset and minimum wins per edge: a top inset of 90 gives 1830/1920 against a
    /// minimum of 40, but 1800/1920 against 120. The last row turns conformX off, so x spans 0 to 1
    /// despite its insets and margins.
    /// </summary>
    public static TheoryData<SafeAreaInsets, RectOffset, bool, Vector2, Vector2> Fits => new()
    {
        { SafeAreaInsets.None, new RectOffset(20, 20, 20, 20), true, new(20f / W, 20f / H), new((W - 20f) / W, (H - 20f) / H) },
        { new SafeAreaInsets(0, 0, 90, 0), new RectOffset(0, 0, 40, 0), true, Vector2.Zero, new(1f, (H - 90f) / H) },
        { new SafeAreaInsets(0, 0, 90, 0), new RectOffset(0, 0, 120, 0), true, Vector2.Zero, new(1f, (H - 120f) / H) },
        { new SafeAreaInsets(50, 60, 90, 0), new RectOffset(30, 30, 0, 10), false, new(0f, 10f / H), new(1f, (H - 90f) / H) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_first_frame_fits_the_anchors_to_the_safe_area_widened_to_the_minimum_margins(SafeAreaInsets insets,
        RectOffset minimum, bool conformX, Vector2 anchorMin, Vector2 anchorMax)
    {
        Screen.SafeAreaInsets = insets;
        var panel = Panel(UIBuilder.Canvas("GameCanvas"));
        Fit(panel, minimum, conformX);

        Host.StepFrame();

        Assert.Equal(anchorMin, panel.anchorMin);
        Assert.Equal(anchorMax, panel.anchorMax);
        Assert.Equal(Vector2.Zero, panel.offsetMin);
        Assert.Equal(Vector2.Zero, panel.offsetMax);
    }

    [Fact]
    public void Turning_the_screen_and_a_new_notch_refit_it_between_frames()
    {
        Screen.SafeAreaInsets = new SafeAreaInsets(0, 0, 90, 0);
        var panel = Panel(UIBuilder.Canvas("GameCanvas"));
        Fit(panel, new RectOffset());
        Host.StepFrame();

        // Width and height swap while the inset stays, so the top anchor becomes 990/1080.
        Screen.SetSize(H, W);
        Host.StepFrame();
        Assert.Equal(new Vector2(1f, (W - 90f) / W), panel.anchorMax);

        Screen.SafeAreaInsets = new SafeAreaInsets(0, 0, 0, 0);
        Host.StepFrame();
        Assert.Equal(Vector2.One, panel.anchorMax);
    }

    [Fact]
    public void Steady_frames_write_the_anchors_once_and_mark_no_layout_after_the_first()
    {
        Screen.SafeAreaInsets = new SafeAreaInsets(0, 0, 90, 0);
        var canvas = UIBuilder.Canvas("GameCanvas");
        var panel = Panel(canvas);
        var frame = 0;
        var markedFrames = new List<int>();
        var poseChanges = 0;
        var lastStamp = panel.WorldPoseStamp;
        using var probe = Engine.Engine.AddSystem(FramePhase.LateUpdate, "probe", () =>
        {
            frame++;
            if (UISystem.Current.Layout.MarkedCount > 0)
            {
                markedFrames.Add(frame);
            }

            if (panel.WorldPoseStamp != lastStamp)
            {
                poseChanges++;
                lastStamp = panel.WorldPoseStamp;
            }
        });
        // The probe counts this frame as 1 before the container exists, so the container's first
        // frame is 2, the only one that may mark layout.
        Host.StepFrame();
        Fit(panel, new RectOffset());

        Host.StepFrames(600);

        Assert.Equal([2], markedFrames);
        Assert.True(poseChanges <= 1);
    }

    [Fact]
    public void The_offset_is_the_last_area_in_whole_pixels_truncated()
    {
        Screen.SafeAreaInsets = new SafeAreaInsets(10.7f, 20.9f, 90.5f, 33.99f);
        var container = Fit(Panel(UIBuilder.Canvas("GameCanvas")), new RectOffset());
        Host.StepFrame();

        var offset = container.GetSafeAreaOffset();

        // Truncation shows in 20.9 giving 20 and 33.99 giving 33, where rounding would give 21 and
        // 34.
        Assert.Equal((10, 20, 90, 33), (offset.left, offset.right, offset.top, offset.bottom));
    }

    [Fact]
    public void Without_a_canvas_above_it_logs_once_disables_itself_and_keeps_the_authored_anchors()
    {
        Screen.SafeAreaInsets = new SafeAreaInsets(0, 0, 90, 0);
        var panel = Panel();
        var container = Fit(panel, new RectOffset());

        Host.StepFrames(3);

        // Three frames ran, so a single error shows that the check is not repeated each frame.
        var error = Assert.Single(MessagesOf(LogType.Error));
        Assert.StartsWith("The rectangle of the target canvas is missing", error);
        Assert.False(container.Enabled);
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.anchorMin, panel.anchorMax));
    }

    /// <summary>
    /// Zero divided by zero is NaN, which IsValid rejects, while 5 divided by zero is infinity,
    /// which it accepts.
    /// </summary>
    [Fact]
    public void A_zero_screen_gives_anchors_that_are_not_valid_while_infinities_pass()
    {
        var anchors = ASafeAreaContainer.ConvertSafeAreaToAnchor(new Rect(0, 0, 0, 0), 0, 0);

        Assert.False(ASafeAreaContainer.IsValid(anchors.anchorMin));
        Assert.False(ASafeAreaContainer.IsValid(anchors.anchorMax));
        Assert.True(ASafeAreaContainer.IsValid(ASafeAreaContainer.ConvertSafeAreaToAnchor(new Rect(5, 5, 1, 1), 0, 0).anchorMin));
    }

    [Fact]
    public void The_driven_properties_are_recorded_while_enabled()
    {
        var panel = Panel(UIBuilder.Canvas("GameCanvas"));
        var container = Fit(panel, new RectOffset());

        // No frame has been stepped yet: the entries exist as soon as the component is added.
        Assert.Equal(
            [DrivenTransformProperties.Anchors, DrivenTransformProperties.SizeDelta, DrivenTransformProperties.Pivot],
            container.DrivenProperties.Entries.Select(entry => entry.Properties));
        Assert.All(container.DrivenProperties.Entries, entry => Assert.Same(panel, entry.Rect));
        container.Enabled = false;
        Assert.Empty(container.DrivenProperties.Entries);
        container.Enabled = true;
        Assert.Equal(3, container.DrivenProperties.Entries.Count);
        Assert.False(DeviceNotchChecker.HasNotch());
    }
}
