/*
 * Checks that SafeAreaCanvas anchors its "SafeArea" child to the screen's safe area and reports
 * screen changes through static events. The constructor fixes a 1000 by 2000 screen and records
 * the events in _raised, in order. Tests then change the static Screen and step a frame, because
 * the component notices a change while frames run.
 */
using System.Numerics;
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.ads.service.screens;

public sealed class SafeAreaCanvasTests : ZorvikTest
{
    private readonly List<string> _raised = [];

    public SafeAreaCanvasTests()
    {
        Screen.SetSize(1000, 2000);
        SafeAreaCanvas.onOrientationChange += () => _raised.Add("orientation");
        SafeAreaCanvas.onResolutionChange += () => _raised.Add("resolution");
    }

    public override void Dispose()
    {
        Screen.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// The child is created before the component is added, so it is there to be found by then. The
    /// child is returned, not the canvas, which tests reach through Parent.
    /// </summary>
    private static RectTransform CanvasWithSafeArea(string name) => (RectTransform)new Template(name, () =>
    {
        var canvas = UIBuilder.Canvas(name);
        UIBuilder.Rect("SafeArea", canvas);
        canvas.SceneObject.AddComponent<SafeAreaCanvas>();
        return canvas.SceneObject;
    }).Instantiate().Transform.FindChild("SafeArea")!;

    /// <summary>
    /// Insets are given in pixels as left, right, top, bottom, and anchors are shares of the
    /// screen. In the second row left 100 / 1000 gives a minimum X of 0.1, and top 200 / 2000 gives
    /// a maximum Y of 0.9.
    /// </summary>
    public static TheoryData<SafeAreaInsets, Vector2, Vector2> Insets => new()
    {
        { SafeAreaInsets.None, Vector2.Zero, Vector2.One },
        { new SafeAreaInsets(100, 0, 200, 0), new(0.1f, 0f), new(1f, 0.9f) },
        { new SafeAreaInsets(0, 50, 0, 400), new(0f, 0.2f), new(0.95f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Insets))]
    public void The_safe_area_child_is_anchored_to_the_screens_safe_area(SafeAreaInsets insets, Vector2 anchorMin, Vector2 anchorMax)
    {
        Screen.SafeAreaInsets = insets;
        var safeArea = CanvasWithSafeArea("Screen");
        Host.StepFrame();
        Assert.Equal(anchorMin, safeArea.anchorMin);
        Assert.Equal(anchorMax, safeArea.anchorMax);
    }

    [Fact]
    public void Only_the_first_canvas_watches_and_a_new_safe_area_reaches_every_canvas()
    {
        var first = CanvasWithSafeArea("First");
        var second = CanvasWithSafeArea("Second");
        Host.StepFrame();
        Screen.SafeAreaInsets = new SafeAreaInsets(0, 0, 200, 0);
        Host.StepFrame();
        Assert.Equal(new Vector2(1f, 0.9f), first.anchorMax);
        Assert.Equal(new Vector2(1f, 0.9f), second.anchorMax);

        // Two canvases are alive, yet one entry is expected: if both watched, "resolution" would
        // be there twice. The list also shows that the earlier inset change raised no event.
        Screen.SetSize(1200, 2000);
        Host.StepFrame();
        Assert.Equal(["resolution"], _raised);
    }

    [Fact]
    public void A_turn_raises_the_orientation_event_alone_and_a_width_change_the_resolution_event()
    {
        CanvasWithSafeArea("Screen");
        Host.StepFrame();
        // Width and height both change here, but swapping portrait for landscape counts as a turn
        // only. The later step to 2400 keeps landscape, so it counts as a resolution change.
        Screen.SetSize(2000, 1000);
        Host.StepFrame();
        Assert.Equal(["orientation"], _raised);
        Assert.True(SafeAreaCanvas.isLandscape);

        Screen.SetSize(2400, 1000);
        Host.StepFrame();
        Assert.Equal(["orientation", "resolution"], _raised);
    }

    [Fact]
    public void The_sizes_come_from_the_first_canvas_and_a_destroyed_one_stops_watching()
    {
        var safeArea = CanvasWithSafeArea("Screen");
        Host.StepFrame();
        Assert.Equal(safeArea.Size, SafeAreaCanvas.GetSafeAreaSize());
        Assert.Equal(((RectTransform)safeArea.Parent!).Size, SafeAreaCanvas.GetCanvasSize());

        EngineObject.Destroy(safeArea.Parent!.SceneObject);
        // This frame lets the destruction take effect before the resize, which would otherwise
        // still be seen by the watcher.
        Host.StepFrame();
        Screen.SetSize(1200, 2000);
        Host.StepFrame();
        Assert.Empty(_raised);
    }

    [Fact]
    public void Steady_frames_write_nothing_and_raise_nothing()
    {
        Screen.SafeAreaInsets = new SafeAreaInsets(100, 0, 200, 0);
        var first = CanvasWithSafeArea("First");
        var second = CanvasWithSafeArea("Second");
        Host.StepFrame();
        var stamps = (first.WorldPoseStamp, second.WorldPoseStamp);
        Host.StepFrames(100);
        Assert.Equal(stamps, (first.WorldPoseStamp, second.WorldPoseStamp));
        Assert.Empty(_raised);
        Assert.Equal(new Vector2(1f, 0.9f), second.anchorMax);
    }
}
