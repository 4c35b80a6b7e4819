/*
 * Tests the conversions between world, screen and viewport points, and the rules for camera size,
 * texture size and the main camera. The conversion tests fix the screen or texture size first,
 * because the camera derives its pixels and aspect from it. They then compare known points or
 * convert there and back. The setter tests capture the log, since a refused value is reported as
 * an error there and the old value stays.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Cameras;

public sealed class CameraSpaceTests : EngineTest
{
    /// <summary>
    /// Resets Screen before the base teardown, while the test's engine is still there to reach:
    /// Screen.Width, for one, throws once its engine is disposed.
    /// </summary>
    public override void Dispose()
    {
        Screen.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Size 5 is half the view height, so 600 pixels cover 10 units, or 60 pixels a unit. With an
    /// aspect of 4 : 3 the half width is 20/3, and y = 2.5 lands at 300 + 150 = 450.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 400f, 300f)]
    [InlineData(20f / 3f, 5f, 800f, 600f)]
    [InlineData(-20f / 3f, -5f, 0f, 0f)]
    [InlineData(0f, 2.5f, 400f, 450f)]
    public void WorldToScreen_PutsTheOriginAtTheCentreWithYUp(float x, float y, float px, float py)
    {
        Screen.SetSize(800, 600);
        var camera = MakeCamera(size: 5f, new Vector3(0, 0, -10));

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));

        Assert.Equal(px, screen.X, 3);
        Assert.Equal(py, screen.Y, 3);
        // Z carries the distance from the camera, here from -10 to 0, and not a pixel value.
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void ViewportRect_RoundTripsThroughItsHalfOfTheScreen()
    {
        Screen.SetSize(800, 600);
        var camera = MakeCamera(size: 5f, new Vector3(3, -2, -10));
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(400, camera.PixelWidth);
        Assert.Equal(600, camera.PixelHeight);
        var centre = camera.WorldToScreenPoint(new Vector3(3, -2, 0));
        // The camera owns the right half, pixels 400 to 800, so its centre is at 400 + 200 = 600.
        // Screen points count from the screen's corner, not the viewport's.
        Assert.Equal(new Vector2(600, 300), new Vector2(centre.X, centre.Y));
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(5.5f, 1.25f, 2f), new Vector3(-1, -6, 0) })
        {
            // The way back needs the depth in Z to restore world Z, which the point at z = 2
            // checks.
            AssertClose(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
            AssertClose(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
        }
    }

    [Fact]
    public void TextureCamera_MeasuresInTexturePixels()
    {
        Screen.SetSize(800, 600);
        var camera = MakeCamera(size: 2f, Vector3.Zero);
        camera.TargetTexture = new RenderTexture(400, 200);

        Assert.Equal(2f, camera.Aspect);
        // Size 2 and aspect 2 give half extents of 4 by 2, so this point is the top right corner.
        // The 800 by 600 screen must play no part.
        var corner = camera.WorldToScreenPoint(new Vector3(4, 2, 0));
        Assert.Equal(new Vector2(400, 200), new Vector2(corner.X, corner.Y));
        var world = new Vector3(-1.5f, 0.75f, 0f);
        AssertClose(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void OrthographicSize_RefusesNonPositiveValues(float size)
    {
        var camera = MakeCamera(size: 3f, Vector3.Zero);
        using var log = LogCapture.Start();

        camera.OrthographicSize = size;

        Assert.Equal(3f, camera.OrthographicSize);
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains("orthographic size"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(8193)]
    public void RenderTextureSize_OutsideRange_IsRefused(int size)
    {
        var texture = new RenderTexture(64, 32);
        // Started after the texture is made, so the count below covers just the two setters, one
        // error each.
        using var log = LogCapture.Start();

        texture.Width = size;
        texture.Height = size;

        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Error));
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        // Made first and left enabled, so the test fails if Main goes by creation order alone or
        // falls back to an untagged camera.
        var untagged = MakeCamera(1f, Vector3.Zero);
        var first = MakeCamera(1f, Vector3.Zero);
        first.SceneObject.Tag = Camera.MainCameraTag;
        var second = MakeCamera(1f, Vector3.Zero);
        second.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.NotNull(untagged);
    }

    /// <summary>
    /// The size goes through the checked setter, so it must be positive and finite to take effect.
    /// </summary>
    private static Camera MakeCamera(float size, Vector3 position)
    {
        var rig = new SceneObject("camera");
        rig.Transform.Position = position;
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Compares to three decimals, because float rounding in the conversions rules out exact
    /// equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
