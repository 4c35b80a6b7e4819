/*
 * Checks how a world-space canvas is handed to a camera and how its masks turn into pixel clips.
 * Each test builds a camera and a canvas and steps one frame, because the camera's pass in
 * RenderList.Current is filled by that frame. The assertions then read the pass, and the second
 * test also walks the canvas to collect the clip state of each graphic.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class WorldCanvasTests : UITest
{
    [Fact]
    public void A_world_canvas_is_drawn_by_cameras_seeing_its_layer_and_takes_no_pointer_rays()
    {
        var rig = new SceneObject("camera");
        rig.Transform.Position = new Vector3(0, 0, -10);
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var canvas = UIBuilder.Canvas("screen in the level");
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(4, 2);
        UIBuilder.Image("screen", canvas, Color.White).rectTransform.Stretch();

        Engine.StepFrame();

        var drawn = RenderList.Current!.PassOf(camera)!.Items.ToArray().Select(i => i.Renderer).ToArray();
        var renderer = Assert.Single(drawn.OfType<WorldCanvasRenderer>());
        // Extents are half the size, so a canvas of 4 by 2 gives 2 by 1.
        Assert.Equal(new Vector3(2, 1, 0), renderer.Bounds.Extents);
        // The canvas fills the middle of the camera's view, so the ray points straight at it and
        // still hits nothing.
        Assert.Empty(EventSystem.RaycastAll(new Vector2(Screen.Width / 2f, Screen.Height / 2f)));

        camera.CullingMask = 0;
        Engine.StepFrame();
        Assert.Empty(RenderList.Current!.PassOf(camera)!.Items.ToArray());
    }

    [Fact]
    public void A_mask_in_a_world_canvas_clips_to_its_rectangle_as_the_camera_shows_it()
    {
        var rig = new SceneObject("camera");
        rig.Transform.Position = new Vector3(1.5f, -0.5f, -10);
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        // An off-centre camera with a partial viewport makes a missing offset or scale show up in
        // the scissor numbers.
        camera.Rect = new Rect(0.25f, 0.1f, 0.5f, 0.8f);
        var canvas = UIBuilder.Canvas("board in the level");
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(6, 4);
        canvas.rectTransform.Position = new Vector3(2f, 1f, 0f);
        var view = UIBuilder.ScrollView("list", canvas, Color.White);
        ((RectTransform)view.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-1f, 0.5f), 3f, 2f);
        view.content!.sizeDelta = new Vector2(3f, 5f);
        UIBuilder.Image("row", view.content, Color.Black).rectTransform.Stretch();

        Engine.StepFrame();

        var walk = new ClipRecorder();
        UIWalker.Walk(canvas, walk);
        // The scroll view's own background is visited first and is not clipped. The row inside it
        // is second and carries the viewport's clip, which is why States[1] is used below.
        Assert.Equal([false, true], walk.States.Select(s => s.Clipped));
        var pass = RenderList.Current!.PassOf(camera)!;
        var scissor = pass.WorldToPixels(walk.States[1].Clip);

        // The viewport's corners as the camera puts them on the screen.
        Span<Vector3> corners = stackalloc Vector3[4];
        view.viewport!.GetWorldCorners(corners);
        // Corners 0 and 2 are the lower left and the upper right, enough to compare with the four
        // edges of the scissor.
        var low = camera.WorldToScreenPoint(corners[0]);
        var high = camera.WorldToScreenPoint(corners[2]);
        Assert.Equal(low.X, scissor.XMin, 3);
        Assert.Equal(low.Y, scissor.YMin, 3);
        Assert.Equal(high.X, scissor.XMax, 3);
        Assert.Equal(high.Y, scissor.YMax, 3);
    }

    private sealed class ClipRecorder : IUIGraphicVisitor
    {
        public List<UIWalkState> States { get; } = [];

        public void Visit(Graphic graphic, in UIWalkState state, Canvas layer) => States.Add(state);
    }
}
