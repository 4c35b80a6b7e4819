/*
 * Covers the Transform helpers for setting poses, converting angles, searching a hierarchy,
 * walking or destroying children and rescaling rectangles, plus a few vector helpers. Posed
 * supplies a child under a moved and turned parent, so that local and world values differ and a
 * mix-up between them shows. Tree supplies a hierarchy with repeated names, whose tags tell the
 * nodes apart. Position comparisons go through AssertNear because the parent's rotation introduces
 * rounding.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions.scene;

public sealed class TransformUtilsTests : ZorvikTest
{
    /// <summary>
    /// Marks a component as left out: the setters read not-a-number as keeping the current value.
    /// </summary>
    private const float N = float.NaN;

    /// <summary>
    /// The parent is turned by 30 degrees and the child by -90 within it, so the child's world
    /// rotation is -60, read back as 300. The parent keeps its unit scale.
    /// </summary>
    private static Transform Posed(string name = "posed")
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 20f, 0f);
        parent.Rotation = 30f;
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        child.LocalRotation = -90f;
        child.LocalScale = new Vector3(4f, 5f, 6f);
        return child;
    }

    public static TheoryData<float, float, float, Vector3> PositionCases => new()
    {
        // x, y, z given (not-a-number keeps), expected components of the starting (1, 2, 3)
        { N, 7f, N, new Vector3(1f, 7f, 3f) },
        { 7f, N, N, new Vector3(7f, 2f, 3f) },
        { N, N, 7f, new Vector3(1f, 2f, 7f) },
        { 7f, 8f, 9f, new Vector3(7f, 8f, 9f) },
        { N, N, N, new Vector3(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(PositionCases))]
    public void Position_and_scale_setters_keep_each_component_left_out(float x, float y, float z, Vector3 expected)
    {
        var local = Posed();
        local.SetLocalPosition(x, y, z);
        AssertNear(expected, local.LocalPosition);

        var world = Posed();
        // Sets the world position to the same start values as the local case, so one table of
        // expectations serves both. The parent's offset would otherwise show up in the components
        // that are kept.
        world.Position = new Vector3(1f, 2f, 3f);
        world.SetPosition(x, y, z);
        AssertNear(expected, world.Position);

        var scaled = Posed();
        scaled.LocalScale = new Vector3(1f, 2f, 3f);
        scaled.SetScale(x, y, z);
        AssertNear(expected, scaled.LocalScale);
    }

    [Fact]
    public void Rotation_setters_keep_a_left_out_angle_read_in_a_whole_turn_and_refuse_a_tilt_the_engine_cannot_show()
    {
        var local = Posed();
        // Zero and 360 about x or y are whole turns and therefore no tilt, so they are accepted.
        // The left-out z keeps the -90 degrees, which now read as 270.
        local.SetLocalRotation(x: 0f, y: 360f);
        Assert.Equal(270f, local.LocalRotation);
        local.SetLocalRotation(z: 45f);
        Assert.Equal(45f, local.LocalRotation);

        var world = Posed();
        world.SetRotation();
        Assert.Equal(300f, world.Rotation, 3);
        world.SetRotation(z: 10f);
        Assert.Equal(10f, world.Rotation, 3);
        // The world angle is converted into the parent's space: 10 - 30 = -20.
        Assert.Equal(-20f, world.LocalRotation, 3);

        // The engine turns only about z, so a real tilt is refused and the exception names the
        // offending axis.
        Assert.Equal("x", Assert.Throws<ArgumentOutOfRangeException>(() => world.SetRotation(x: 15f)).ParamName);
        Assert.Equal("y", Assert.Throws<ArgumentOutOfRangeException>(() => world.SetLocalRotation(y: -90f)).ParamName);
        // The refused calls must leave the rotation as it was.
        Assert.Equal(10f, world.Rotation, 3);
    }

    [Fact]
    public void Reset_apply_and_the_single_scale_setters()
    {
        var source = Posed("source");
        var target = new SceneObject("target").Transform;
        // The target has no parent while the source does, so equal world values show that position
        // and rotation are copied in world space. The scale is copied as the local one.
        target.ApplyFrom(source);
        AssertNear(source.Position, target.Position);
        Assert.Equal(source.Rotation, target.Rotation, 3);
        Assert.Equal(source.LocalScale, target.LocalScale);

        source.Reset();
        // The source still hangs under the moved parent, so a world position of zero means that
        // Reset goes to the world origin and not to the parent's.
        AssertNear(Vector3.Zero, source.Position);
        Assert.Equal(0f, source.Rotation, 3);
        Assert.Equal(Vector3.One, source.LocalScale);

        source.SetAllScale(2f);
        source.SceneObject.SetScaleX(3f);
        source.SetScaleZ(4f);
        // X was set through the scene object and z through the transform; y keeps the 2 from
        // SetAllScale, which shows that the single setters leave the other axes alone.
        Assert.Equal(new Vector3(3f, 2f, 4f), source.LocalScale);
        Assert.Throws<ArgumentNullException>(() => ((Transform)null!).SetScale(1f));
    }

    public static TheoryData<Vector3> EulerCases => new()
    {
        new Vector3(0f, 0f, 0f),
        new Vector3(0f, 0f, 270f),
        new Vector3(10f, 20f, 30f),
        new Vector3(350f, 100f, 200f),
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_come_back_from_their_rotation_in_a_whole_turn(Vector3 degrees)
    {
        // Each case also runs with whole turns taken off: 350, 100, 200 becomes -10, -620, -160
        // and must come back as the same angles.
        foreach (var given in new[] { degrees, degrees - new Vector3(360f, 720f, 360f) })
        {
            var back = given.ToQuaternion().ToVector();
            foreach (var (expected, actual) in new[] { (degrees.X, back.X), (degrees.Y, back.Y), (degrees.Z, back.Z) })
            {
                Assert.InRange(actual, 0f, 360f - float.Epsilon);
                // Measures the gap around the circle, since 0 may come back as 359.999. The plain
                // difference is then 359.999, but the shorter way round is only 0.001.
                var apart = MathF.Abs(expected - actual) % 360f;
                Assert.True(MathF.Min(apart, 360f - apart) < 1e-2f, $"{given} came back as {back}");
            }
        }
    }

    [Fact]
    public void Vector_helpers()
    {
        // A quarter turn backwards reads as 270; rounding removes the floating-point noise before
        // the exact comparison.
        Assert.Equal(new Vector3(0f, 0f, 270f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f).ToVector().Round());
        Assert.Equal(135f, new Vector2(-1f, 1f).ToAngle(), 4);
        Assert.Equal(new Vector3(1f, 2f, 5f), new Vector2(1f, 2f).To3(5f));
        Assert.Equal(new Vector2(1f, 2f), new Vector3(1f, 2f, 5f).To2());

        // The fixed seed makes the 200 draws the same on each run.
        SharedRandom.Source = new RandomGenerator(7);
        var size = new Vector3(2f, 4f, 0f);
        for (var i = 0; i < 200; i++)
        {
            // Points lie around the origin within half the size on each axis: 2 gives -1 to 1, 4
            // gives -2 to 2, and a zero side gives exactly 0.
            var point = size.RandomPointInside();
            Assert.InRange(point.X, -1f, 1f);
            Assert.InRange(point.Y, -2f, 2f);
            Assert.Equal(0f, point.Z);
        }
    }

    // Tree: root(A) > [x(B) > [y(A), z(C) > w(C)], q(C), r > s(A)]
    private static Transform Tree()
    {
        // The root gets no tag, so the searches below expect an empty one when they find it.
        var root = new SceneObject("A").Transform;
        var x = Child("B", root, "x");
        Child("A", x, "y");
        var z = Child("C", x, "z");
        Child("C", z, "w");
        Child("C", root, "q");
        var r = Child("R", root, "r");
        Child("A", r, "s");
        return root;
    }

    /// <summary>
    /// Names repeat on purpose in the tree; the tag is the unique mark by which a test recognises
    /// the node it got.
    /// </summary>
    private static Transform Child(string name, Transform parent, string tag)
    {
        var child = new SceneObject(name) { Tag = tag }.Transform;
        child.SetParent(parent, keepWorldPose: false);
        return child;
    }

    /// <summary>
    /// For C, the direct child q wins over z, although z sits under the earlier sibling x, because
    /// the direct children are compared before any subtree is entered. For A, the start node itself
    /// matches.
    /// </summary>
    [Theory]
    [InlineData("A", "")]
    [InlineData("C", "q")]
    [InlineData("B", "x")]
    [InlineData("missing", null)]
    public void FindChildWithName_looks_at_itself_then_its_children_then_each_subtree(string name, string? tag)
    {
        Assert.Equal(tag, Tree().FindChildWithName(name)?.SceneObject.Tag);
    }

    [Fact]
    public void FindChildrenWithName_walks_depth_first_root_first()
    {
        var root = Tree();
        Assert.Equal(["", "y", "s"], root.FindChildrenWithName("A").Select(found => found.SceneObject.Tag));
        // Here z and w come before q, unlike in the single search, because each subtree is
        // finished before the next sibling. The walk also continues below a match, which is how w
        // is found.
        Assert.Equal(["z", "w", "q"], root.FindChildrenWithName("C").Select(found => found.SceneObject.Tag));
        Assert.Empty(root.FindChildrenWithName("missing"));
        Assert.Throws<ArgumentNullException>(() => root.FindChildrenWithName(null!));
    }

    [Fact]
    public void ForAllChildren_visits_every_child_of_the_call_once_while_the_action_moves_or_destroys_them()
    {
        var root = new SceneObject("root").Transform;
        var elsewhere = new SceneObject("elsewhere").Transform;
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            Child(name, root, name);
        }

        var visited = new List<string>();
        // Both branches take the child out of the parent's list during the walk. Stepping by index
        // through the live list would skip b after a had left, so the children must be fixed when
        // the call begins.
        root.ForAllChildren(child =>
        {
            visited.Add(child.SceneObject.Name);
            if (child.SceneObject.Name is "a" or "c")
            {
                child.SetParent(elsewhere);
            }
            else
            {
                EngineObject.DestroyImmediate(child.SceneObject);
            }
        });

        Assert.Equal(["a", "b", "c", "d"], visited);
        Assert.Equal(0, root.ChildCount);
        // Only a and c were moved; b and d were destroyed.
        Assert.Equal(2, elsewhere.ChildCount);

        // The scene object overload must stand the same removal during the walk.
        elsewhere.SceneObject.ForAllChildren(child => child.SetParent(root));
        Assert.Equal(2, root.ChildCount);
    }

    [Fact]
    public void A_throwing_action_reaches_the_caller_with_a_line_saying_where_the_walk_stopped()
    {
        var root = new SceneObject("root").Transform;
        foreach (var name in new[] { "a", "b", "c" })
        {
            Child(name, root, name);
        }

        var visited = new List<string>();
        var fault = Assert.Throws<InvalidOperationException>(() => root.ForAllChildren(child =>
        {
            visited.Add(child.SceneObject.Name);
            if (child.SceneObject.Name == "b")
            {
                throw new InvalidOperationException("broke");
            }
        }));

        Assert.Equal("broke", fault.Message);
        Assert.Equal(["a", "b"], visited);
        // The count in the message starts at one: b is the second of three children. The exception
        // itself still reaches the caller unchanged.
        Assert.Equal(["The walk over the children of 'root' failed at 'b' (2 of 3); the children after it were not visited."], MessagesOf(LogType.Error));
    }

    [Fact]
    public void DestroyAllChildren_destroys_them_at_the_end_of_the_frame()
    {
        var root = new SceneObject("root").Transform;
        var first = Child("a", root, "a").SceneObject;
        Child("b", root, "b");

        root.DestroyAllChildren();
        // Destruction is deferred, so both children are still attached until the frame has been
        // stepped.
        Assert.Equal(2, root.ChildCount);
        Host.StepFrame();
        Assert.Equal(0, root.ChildCount);
        Assert.True(first.IsDestroyed());
        Assert.False(root.SceneObject.IsDestroyed());
    }

    /// <summary>
    /// A 40 x 20 picture in a 100 x 150 box has the factors 100 / 40 = 2.5 and 150 / 20 = 7.5. FIT
    /// takes the smaller and gives 100 x 50; COVER takes the larger and gives 300 x 150.
    /// </summary>
    [Theory]
    [InlineData(RESCALE_MODE.FIT, 100f, 50f)]
    [InlineData(RESCALE_MODE.COVER, 300f, 150f)]
    public void Rescale_keeps_the_aspect_fitting_inside_or_covering_the_box(RESCALE_MODE mode, float width, float height)
    {
        var canvas = UIBuilder.Canvas("canvas");
        var rect = UIBuilder.Rect("picture", canvas);
        rect.sizeDelta = new Vector2(40f, 20f);

        rect.Rescale(100f, 150f, mode);
        AssertNear(new Vector3(width, height, 0f), new Vector3(rect.Size, 0f));
    }

    /// <summary>
    /// A zero side has no usable scale factor, so the size stays untouched and the warning gives
    /// the hierarchy path and the size.
    /// </summary>
    [Fact]
    public void Rescale_of_a_rectangle_with_a_zero_side_leaves_it_and_warns_once()
    {
        var rect = UIBuilder.Rect("flat", UIBuilder.Canvas("canvas"));
        rect.sizeDelta = new Vector2(40f, 0f);

        rect.Rescale(100f, 100f);
        Assert.Equal(new Vector2(40f, 0f), rect.Size);
        Assert.Equal(["'canvas/flat' has a zero side (40 x 0) and cannot be rescaled."], MessagesOf(LogType.Warning));
    }

    /// <summary>
    /// Compares by the distance between the two points, not by component, so the tolerance bounds
    /// the combined error.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>
/// Rounds each component to the nearest whole number, so that angles carrying floating-point noise
/// can be compared exactly.
/// </summary>
internal static class VectorRounding
{
    public static Vector3 Round(this Vector3 vector) => new(MathF.Round(vector.X), MathF.Round(vector.Y), MathF.Round(vector.Z));
}
