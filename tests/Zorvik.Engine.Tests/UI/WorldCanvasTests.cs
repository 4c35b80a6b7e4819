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
        Assert.Equal(new Vector3(2, 1, 0), renderer.Bounds.Extents);
        Assert.Empty(EventSystem.RaycastAll(new Vector2(Screen.Width / 2f, Screen.Height / 2f)));

        camera.CullingMask = 0;
        Engine.StepFrame();
        Assert.Empty(RenderList.Current!.PassOf(camera)!.Items.ToArray());
    }
}
