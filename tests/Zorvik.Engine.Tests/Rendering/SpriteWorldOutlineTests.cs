/*
 * Steps one frame with turned sprites in front of an orthographic camera and checks where their
 * corners land in the world. Build makes the renderer and returns the local corners expected of
 * it, the test steps the engine, and DrawnRing reads the result back. One test maps the expected
 * corners through the transform, the other builds them from its right and up axes. Corners are
 * compared index by index, so their order matters as well as their place.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

/// <summary>The world ring a flat sprite is filled (and outlined) from, read off this frame's render list.</summary>
public sealed class SpriteWorldOutlineTests : EngineTest
{
    /// <summary>
    /// Counter-clockwise, with the tip at index 1 and the upper tail at index 2; the test against
    /// the transform's axes relies on those positions.
    /// </summary>
    private static readonly Vector2[] Arrow = [new(-0.6f, -0.3f), new(0.6f, 0f), new(-0.6f, 0.3f)];
    /// <summary>
    /// The local origin is a corner and not the middle of the box, so a turn about the box's centre
    /// would show.
    /// </summary>
    private static readonly Vector2[] Flag = [new(0f, 0f), new(2.4f, 0.8f), new(0f, 1.6f)];

    private readonly Camera _camera;

    public SpriteWorldOutlineTests()
    {
        Screen.SetSize(800, 600);
        var rig = new SceneObject("camera");
        rig.Transform.Position = new Vector3(0, 0, -10);
        _camera = rig.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
    }

    public override void Dispose()
    {
        // Undoes the constructor's SetSize, which is static state that could reach the next test.
        Screen.ResetForTests();
        base.Dispose();
    }

    public static TheoryData<float> Angles => [0f, 30f, 90f, 135f];

    public static TheoryData<string, float> Cases()
    {
        var cases = new TheoryData<string, float>();
        // Each name needs a matching label in Build, where an unlabelled one falls to the rounded
        // rectangle.
        foreach (var name in new[] { "arrow", "flipped arrow", "sliced arrow", "flag on a turned parent", "outlined arrow", "rounded rectangle" })
        {
            foreach (var angle in new[] { 0f, 30f, 90f, 135f })
            {
                cases.Add(name, angle);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TurnedShape_IsDrawnWhereTheTransformPutsItsCorners(string name, float angle)
    {
        var (renderer, expectedLocal) = Build(name, angle);

        Engine.StepFrame();

        var ring = DrawnRing(renderer);
        Assert.Equal(expectedLocal.Length, ring.Length);
        for (var i = 0; i < ring.Length; i++)
        {
            var expected = renderer.Transform.TransformPoint(new Vector3(expectedLocal[i], 0f));
            AssertNear(new Vector2(expected.X, expected.Y), ring[i]);
        }
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void TurnedArrow_PointsAlongTheObjectsRight(float angle)
    {
        var (renderer, _) = Build("arrow", angle);

        Engine.StepFrame();

        // Measured against the transform's axes rather than its point mapping, so a turn in the wrong sense or a
        // second turn shows even where both would agree.
        var centre = renderer.Transform.Position;
        var right = renderer.Transform.Right;
        var up = renderer.Transform.Up;
        var ring = DrawnRing(renderer);
        // At angle 0 the tip is at (2.1, -0.5) and the upper tail at (0.9, -0.2).
        AssertNear(new Vector2(centre.X + right.X * 0.6f, centre.Y + right.Y * 0.6f), ring[1]);
        var tail = centre - right * 0.6f + up * 0.3f;
        AssertNear(new Vector2(tail.X, tail.Y), ring[2]);
    }

    private static (SpriteRenderer Renderer, Vector2[] ExpectedLocal) Build(string name, float angle)
    {
        var item = new SceneObject(name);
        item.Transform.Position = new Vector3(1.5f, -0.5f, 0f);
        item.Transform.LocalRotation = angle;
        var renderer = item.AddComponent<SpriteRenderer>();
        switch (name)
        {
            case "arrow":
                renderer.Sprite = Sprite.Polygon(Arrow);
                return (renderer, Arrow);
            case "flipped arrow":
                renderer.Sprite = Sprite.Polygon(Arrow);
                renderer.FlipX = true;
                // Mirrored corners keep their indices: the tip goes from (0.6, 0) to (-0.6, 0) and
                // stays at index 1.
                return (renderer, Arrow.Select(p => new Vector2(-p.X, p.Y)).ToArray());
            case "sliced arrow":
                renderer.Sprite = Sprite.Polygon(Arrow);
                renderer.DrawMode = SpriteDrawMode.Sliced;
                renderer.Size = new Vector2(0.6f, 1.2f);
                // The arrow's box is 1.2 by 0.6, so a size of 0.6 by 1.2 scales x by 0.5 and y by
                // 2.
                return (renderer, Arrow.Select(p => p * new Vector2(0.5f, 2f)).ToArray());
            case "flag on a turned parent":
                var parent = new SceneObject("parent");
                parent.Transform.Position = new Vector3(-1f, 1f, 0f);
                parent.Transform.LocalRotation = angle;
                parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                item.Transform.SetParent(parent.Transform, keepWorldPose: false);
                // Replaces the position set at the top, now relative to the parent. The angle is
                // replaced too: with angle 30 the flag ends up turned by 50.
                item.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
                item.Transform.LocalRotation = 20f;
                renderer.Sprite = Sprite.Polygon(Flag);
                return (renderer, Flag);
            case "outlined arrow":
                renderer.Sprite = Sprite.Polygon(Arrow);
                var outlined = new Material(Shader.Find(Shader.OutlinedName)!);
                // The outline width must not push the ring outwards, so the plain arrow is still
                // expected.
                outlined.SetFloat(Shader.OutlineId, 0.1f);
                renderer.SharedMaterial = outlined;
                return (renderer, Arrow);
            default:
                renderer.Sprite = Sprite.RoundedRectangle(1.2f, 0.4f, 0.1f);
                // Taken from the renderer itself, so this case tests the step from local to world
                // and not the rounding.
                return (renderer, renderer.LocalOutline);
        }
    }

    private Vector2[] DrawnRing(SpriteRenderer renderer)
    {
        // Holds the frame just stepped, so StepFrame has to run first.
        var pass = RenderList.Current!.PassOf(_camera)!;
        Assert.Contains(pass.Items.ToArray(), item => item.Renderer == renderer);
        return renderer.WorldOutline(new Vector2[renderer.LocalOutline.Length]).ToArray();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, drawn at {actual}");
    }
}
