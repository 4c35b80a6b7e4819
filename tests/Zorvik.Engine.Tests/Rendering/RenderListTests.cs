/*
 * Checks what the renderer list holds for a camera and in what order, along with the bounds,
 * materials and line points that feed it. Most tests build a scene, step a frame and read the
 * camera's pass through Drawn; those on bounds, colours and points read the renderer directly
 * without a frame. The constructor sets up the screen and one camera at z = -10, which the tests
 * share as their default view. Creation order matters throughout, as it settles ties in sorting.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class RenderListTests : EngineTest
{
    private readonly Camera _camera;

    public RenderListTests()
    {
        // Screen size and orthographic size together fix what the camera sees: sprites at x = 0
        // and x = 3 are in view, one at x = 50 isn't.
        Screen.SetSize(800, 600);
        var rig = new SceneObject("camera");
        rig.Transform.Position = new Vector3(0, 0, -10);
        _camera = rig.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
    }

    public override void Dispose()
    {
        // The screen size is static and would carry over into later tests.
        Screen.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void Bounds_OfAnInactiveScaledRotatedSprite_AndRightAfterAMove()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("sprite");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        // With the child turned, multiplying full matrices would stretch the sprite across its
        // short side and give extents (1, 2). The bounds expected here apply the scale before the
        // turn.
        child.Transform.LocalRotation = 90f;
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Rectangle(4, 1);
        parent.SetActive(false);

        // World scale is the product of the local scales (2, 1): 8 × 1, then turned a quarter.
        AssertBounds(new Vector2(0, 0), new Vector2(0.5f, 4), sprite.Bounds);

        // No frame runs between the move and the read, so Bounds can't rely on a frame to bring it
        // up to date; the object is inactive besides.
        parent.Transform.Position = new Vector3(5, -3, 0);
        AssertBounds(new Vector2(5, -3), new Vector2(0.5f, 4), sprite.Bounds);
    }

    [Fact]
    public void Bounds_OfATextureSpriteFollowItsPivotAndFlip()
    {
        var texture = new Texture2D(200, 100);
        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        // 200 x 100 pixels at 100 per unit make 2 x 1 units. The pivot is the lower left corner,
        // so the centre lies at (1, 0.5).
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, 200, 100), new Vector2(0, 0), 100f);

        AssertBounds(new Vector2(1, 0.5f), new Vector2(1, 0.5f), renderer.Bounds);
        // Flipping mirrors about the pivot, not the centre, so the box moves to the other side of
        // the origin.
        renderer.FlipX = true;
        AssertBounds(new Vector2(-1, 0.5f), new Vector2(1, 0.5f), renderer.Bounds);
        // A sliced sprite takes its extent from Size, not from the texture: 6 x 2 units, still
        // flipped, puts the centre at (-3, 1).
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(6, 2);
        AssertBounds(new Vector2(-3, 1), new Vector2(3, 1), renderer.Bounds);
    }

    [Fact]
    public void CulledLayerAndOffscreenRenderers_AreNotInThePass()
    {
        var seen = MakeSprite("seen", Vector3.Zero);
        var hidden = MakeSprite("hidden", Vector3.Zero);
        hidden.SceneObject.Layer = 5;
        var far = MakeSprite("far", new Vector3(50, 0, 0));
        var off = MakeSprite("disabled", Vector3.Zero);
        off.Enabled = false;
        var empty = new SceneObject("no sprite").AddComponent<SpriteRenderer>();
        // The mask has a bit per layer; clearing bit 5 hides only layer 5.
        _camera.CullingMask = ~(1 << 5);

        Engine.StepFrame();

        Assert.Equal([seen], Drawn(_camera));
        Assert.NotNull(empty);
        Assert.NotNull(far);
    }

    [Fact]
    public void Sorting_IsByOrderThenFartherZThenCreation()
    {
        var a = MakeSprite("a", new Vector3(0, 0, 0));
        var b = MakeSprite("b", new Vector3(0, 0, 5));
        var c = MakeSprite("c", new Vector3(0, 0, 0));
        var d = MakeSprite("d", new Vector3(0, 0, 9));
        d.SortingOrder = 1;
        var e = MakeSprite("e", new Vector3(0, 0, 9));
        e.SortingOrder = -1;

        Engine.StepFrame();

        // Order decides first: e at -1 leads and d at 1 ends, though both lie at z 9. Among those
        // of order 0, b is farther away at z 5, and a precedes c because it was created earlier.
        Assert.Equal([e, b, a, c, d], Drawn(_camera));
    }

    [Fact]
    public void Sorting_FollowsChangesMadeInLaterFrames()
    {
        var a = MakeSprite("a", Vector3.Zero);
        var b = MakeSprite("b", Vector3.Zero);
        var c = MakeSprite("c", Vector3.Zero);
        var d = MakeSprite("d", Vector3.Zero);
        Engine.StepFrame();
        Assert.Equal([a, b, c, d], Drawn(_camera));

        a.SortingOrder = 2;
        d.Transform.Position = new Vector3(0, 0, 3);
        Engine.StepFrame();
        // Order 2 sends a to the end, and z 3 brings d ahead of b and c, which keep their creation
        // order.
        Assert.Equal([d, b, c, a], Drawn(_camera));

        // Taking one out moves another into its place among the renderers; a newcomer joins at the end.
        b.Enabled = false;
        var e = MakeSprite("e", new Vector3(0, 0, 1));
        Engine.StepFrame();
        // At z 1, e comes after d at 3 and before c at 0, though it is the newest.
        Assert.Equal([d, e, c, a], Drawn(_camera));

        Engine.StepFrame();
        // A frame without changes must not disturb the order.
        Assert.Equal([d, e, c, a], Drawn(_camera));

        b.Enabled = true;
        b.SortingOrder = -1;
        Engine.StepFrame();
        // Order -1 puts b first, whatever place it got among the renderers when it was enabled
        // again.
        Assert.Equal([b, d, e, c, a], Drawn(_camera));
    }

    // Quiet frames keep the last list; each change below must still reach the very next frame's list.
    [Theory]
    [InlineData("moved out of view")]
    [InlineData("parent moved out of view")]
    [InlineData("layer culled")]
    [InlineData("mask culls it")]
    [InlineData("camera turned away")]
    [InlineData("camera zoomed in")]
    [InlineData("sprite removed")]
    [InlineData("disabled")]
    [InlineData("object inactive")]
    public void AQuietFrameKeepsTheList_AndTheNextChangeShowsAtOnce(string change)
    {
        var parent = new SceneObject("parent");
        var kept = MakeSprite("kept", Vector3.Zero);
        var changed = MakeSprite("changed", new Vector3(3, 0, 0));
        // The parent is at the origin, so parenting leaves the sprite at x = 3 and in view.
        changed.Transform.SetParent(parent.Transform);
        _camera.CullingMask = ~(1 << 5);
        // Several unchanged frames come first, so that a list kept from earlier is in use when the
        // change arrives.
        Engine.StepFrames(3);
        Assert.Equal([kept, changed], Drawn(_camera));

        // Each case must drop the changed sprite and leave the kept one visible, so that an empty
        // list can't pass.
        switch (change)
        {
            case "moved out of view": changed.Transform.Position = new Vector3(50, 0, 0); break;
            case "parent moved out of view": parent.Transform.Position = new Vector3(0, 40, 0); break;
            case "layer culled": changed.SceneObject.Layer = 5; break;
            // The mask now admits layer 3 alone, so the kept sprite moves to that layer.
            case "mask culls it": _camera.CullingMask = 1 << 3; kept.SceneObject.Layer = 3; break;
            // The kept sprite travels with the camera to x = -20; the changed one stays at 3, now
            // 23 units from the view's centre.
            case "camera turned away": _camera.Transform.Position = new Vector3(-20, 0, -10); kept.Transform.Position = new Vector3(-20, 0, 0); break;
            // The view shrinks around the origin, where the kept sprite is; the other, 3 units
            // off, falls outside.
            case "camera zoomed in": _camera.OrthographicSize = 1f; break;
            case "sprite removed": changed.Sprite = null; break;
            case "disabled": changed.Enabled = false; break;
            case "object inactive": changed.SceneObject.SetActive(false); break;
        }

        Engine.StepFrame();
        Assert.Equal([kept], Drawn(_camera));
    }

    [Fact]
    public void Line_GivenItsOwnPointsAgain_KeepsItsBounds_AndNewPointsMoveThem()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        // With no width the bounds are just the box around the points, which gives round numbers
        // to check.
        line.WidthMultiplier = 0f;
        line.SetPositions(new List<Vector3> { new(0, 0, 0), new(2, 0, 0) });
        AssertBounds(new Vector2(1, 0), new Vector2(1, 0), line.Bounds);

        // A new list with equal values: the bounds must come out the same although the list object
        // differs.
        line.SetPositions(new List<Vector3> { new(0, 0, 0), new(2, 0, 0) });
        AssertBounds(new Vector2(1, 0), new Vector2(1, 0), line.Bounds);

        // Only the second point changes; the box from (0, 0) to (2, 4) has its centre and half
        // size at (1, 2).
        line.SetPositions(new List<Vector3> { new(0, 0, 0), new(2, 4, 0) });
        AssertBounds(new Vector2(1, 2), new Vector2(1, 2), line.Bounds);
        Assert.Equal(new Vector3(2, 4, 0), line.GetPosition(1));
    }

    [Fact]
    public void Passes_TextureCamerasFirst_ThenScreenCameras_EachByDepth()
    {
        var overlay = MakeCamera("overlay", depth: 5);
        var inset = MakeCamera("inset", depth: 9);
        // The inset has the highest depth, so only its target texture can put it first.
        inset.TargetTexture = new RenderTexture(256, 256);
        var back = MakeCamera("back", depth: -1);

        Engine.StepFrame();

        var list = RenderList.Current!;
        var order = Enumerable.Range(0, list.PassCount).Select(i => list.GetPass(i).Camera).ToArray();
        // The default camera's depth isn't set here; its expected place is between -1 and 5.
        Assert.Equal([inset, back, _camera, overlay], order);
        Assert.Same(inset.TargetTexture, list.GetPass(0).Target);
    }

    [Fact]
    public void SharedMaterial_OneChangeRecoloursEveryUserInTheSameFrame()
    {
        var shared = new Material(Shader.Find("Sprites/Default")!);
        var users = Enumerable.Range(0, 3).Select(i => MakeSprite($"user {i}", Vector3.Zero)).ToArray();
        foreach (var user in users)
        {
            user.SharedMaterial = shared;
            user.Color = new Color(1, 1, 1, 0.5f);
        }

        shared.SetColor("_Color", Color.Red);

        // The drawn colour is the renderer's colour times the material's: (1, 1, 1, 0.5) by red
        // gives (1, 0, 0, 0.5). No frame has run since the change.
        Assert.All(users, u => Assert.Equal(new Color(1, 0, 0, 0.5f), u.DrawnColor));
        // Reading Material gives this renderer a material of its own, so blue reaches neither the
        // shared one nor its other users. To change them together, write to the shared material.
        var own = users[0].Material;
        own.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), users[0].DrawnColor);
        Assert.Equal(new Color(1, 0, 0, 0.5f), users[1].DrawnColor);
    }

    [Fact]
    public void LinePoints_LocalGoThroughTheTransform_WorldDoNot()
    {
        var holder = new SceneObject("line");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.LocalRotation = 90f;
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var line = holder.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(1, 0, 0), new Vector3(0, 1, 0)]);

        // In world space, which is the default, points are returned as given.
        Assert.Equal(new Vector3(1, 0, 0), line.GetWorldPosition(0));
        line.UseWorldSpace = false;
        // Scale, then turn, then move: (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
        AssertClose(new Vector3(10, 2, 0), line.GetWorldPosition(0));
        // Likewise (0, 1) becomes (0, 2), then (-2, 0), then (8, 0).
        AssertClose(new Vector3(8, 0, 0), line.GetWorldPosition(1));
    }

    [Fact]
    public void Line_WithFewerThanTwoPoints_DrawsNothing_AndOutOfRangeIsRefused()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 1;
        using var log = LogCapture.Start();

        // Index 3 is past the single point: the call logs an error and neither throws nor grows
        // the line.
        line.SetPosition(3, Vector3.One);
        Engine.StepFrame();

        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Single(log.OfType(LogType.Error));
        Assert.Empty(Drawn(_camera));
    }

    [Fact]
    public void NotFiniteTransform_SkipsTheRendererWithOneWarning()
    {
        var broken = MakeSprite("broken", new Vector3(float.NaN, 0, 0));
        var fine = MakeSprite("fine", Vector3.Zero);
        using var log = LogCapture.Start();

        // Three frames but one expected warning, so the renderer must not be reported again each
        // frame.
        Engine.StepFrames(3);

        Assert.Equal([fine], Drawn(_camera));
        // The message has to name the object, or the bad transform would be hard to find.
        Assert.Single(log.OfType(LogType.Warning), e => e.Message.Contains("broken"));
        Assert.NotNull(broken);
    }

    [Fact]
    public void FaultWhileBuilding_SkipsTheItemWithOneLogEntry_AndTheFrameGoesOn()
    {
        var faulty = new SceneObject("faulty").AddComponent<FaultyRenderer>();
        var fine = MakeSprite("fine", Vector3.Zero);
        using var log = LogCapture.Start();

        // The fault must neither stop the frame nor fill the log: one exception entry over three
        // frames, and the other sprite still drawn.
        Engine.StepFrames(3);

        Assert.Equal([fine], Drawn(_camera));
        Assert.Single(log.OfType(LogType.Exception));
        Assert.NotNull(faulty);
    }

    [Fact]
    public void WorldLabel_IsDrawnAndPlacedByItsAlignment()
    {
        var label = new SceneObject("label").AddComponent<TextRenderer>();
        label.Text = "abcd";
        label.FontSize = 1f;
        label.Alignment = TextAnchor.LowerLeft;

        Engine.StepFrame();

        Assert.Equal([label], Drawn(_camera));
        // Lower left alignment puts the text up and to the right of the object's origin; the small
        // margin allows for float rounding.
        Assert.True(label.Bounds.Min.X >= -1e-4f && label.Bounds.Min.Y >= -1e-4f);
    }

    [Fact]
    public void BuildingTheList_AllocatesNothingOnceWarm()
    {
        // With the default camera off, pass 0 read below belongs to the stress scene.
        _camera.Enabled = false;
        Testing.RenderStressScene.Build();
        Engine.StepFrames(3);
        var world = RenderWorld.For(Engine.Engine);

        // Warm-up rounds let buffers reach their full size and first-call costs pass before
        // measuring starts.
        for (var i = 0; i < 10; i++)
        {
            world.Rebuild();
        }

        // The counter covers the current thread only, so allocations on other threads don't upset
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            world.Rebuild();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the check above: rebuilding an empty list would allocate nothing as well.
        Assert.Equal(470, world.List.GetPass(0).Count);
    }

    private sealed class FaultyRenderer : Renderer
    {
        /// <summary>
        /// Claims to have something to draw, so that the build goes on to ask for the bounds, which
        /// throw.
        /// </summary>
        internal override bool HasContent => true;

        protected override Bounds ComputeBounds() => throw new InvalidOperationException("no bounds today");
    }

    private static SpriteRenderer MakeSprite(string name, Vector3 position)
    {
        // The order of calls to this helper is the creation order that breaks sorting ties, so
        // swapping two calls can change an expected list.
        var sprite = new SceneObject(name).AddComponent<SpriteRenderer>();
        sprite.Transform.Position = position;
        sprite.Sprite = Sprite.Circle();
        return sprite;
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    private static Renderer[] Drawn(Camera camera)
    {
        // Reads the latest list, so a frame must be stepped first; a camera without a pass ends in
        // a null reference here.
        var pass = RenderList.Current!.PassOf(camera)!;
        return pass.Items.ToArray().Select(i => i.Renderer).ToArray();
    }

    /// <summary>
    /// Extents are half sizes, measured from the centre; comparison is to three decimals, since
    /// rotation leaves small float errors.
    /// </summary>
    private static void AssertBounds(Vector2 centre, Vector2 extents, Bounds bounds)
    {
        Assert.Equal(centre.X, bounds.Center.X, 3);
        Assert.Equal(centre.Y, bounds.Center.Y, 3);
        Assert.Equal(extents.X, bounds.Extents.X, 3);
        Assert.Equal(extents.Y, bounds.Extents.Y, 3);
    }

    /// <summary>
    /// Used where a quarter turn is involved, as its sine and cosine aren't exact in floats.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
