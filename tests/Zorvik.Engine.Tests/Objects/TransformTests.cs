/*
 * Checks the transform hierarchy: world and local poses, sibling order, lookups and the change
 * stamp. Rotation is a single angle in degrees about the Z axis, and a world pose combines the
 * local values with those of the ancestors. WorldPoseStamp lets a reader notice that a world pose
 * changed, so the tests cover both when it has to move and when it must not. The Child, Names and
 * AssertClose helpers at the end serve several of the tests.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Serves as the greatest accepted distance between vectors and as the tolerance for angles,
    /// since poses pass through rotations that round.
    /// </summary>
    private const float Precision = 1e-4f;

    public static TheoryData<string, Vector3, float, Vector3, bool> ReparentCases => new()
    {
        { "plain parent, world kept", new Vector3(10, 0, 0), 0f, Vector3.One, true },
        { "rotated parent, world kept", new Vector3(2, 3, 0), 90f, Vector3.One, true },
        { "rotated and scaled parent, world kept", new Vector3(-4, 1, 2), 30f, new Vector3(2, 0.5f, 1), true },
        { "rotated and scaled parent, local kept", new Vector3(-4, 1, 2), 30f, new Vector3(2, 0.5f, 1), false },
    };

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void Reparenting_keeps_the_world_pose_or_the_local_values(
        string name, Vector3 parentPosition, float parentRotation, Vector3 parentScale, bool keepWorldPose)
    {
        Assert.NotEmpty(name);
        var parent = new SceneObject("Parent").Transform;
        parent.Position = parentPosition;
        parent.Rotation = parentRotation;
        parent.LocalScale = parentScale;
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = 45f;
        child.LocalScale = new Vector3(3, 3, 3);

        child.SetParent(parent, keepWorldPose);

        Assert.Same(parent, child.Parent);
        if (keepWorldPose)
        {
            AssertClose(new Vector3(1, 2, 3), child.Position);
            Assert.Equal(45f, child.Rotation, Precision);
            // Scales combine axis by axis. Under a parent scaled (2, 0.5, 1), keeping a world
            // scale of 3 takes a local scale of (1.5, 6, 3).
            AssertClose(new Vector3(3, 3, 3), child.WorldScale);
        }
        else
        {
            AssertClose(new Vector3(1, 2, 3), child.LocalPosition);
            Assert.Equal(45f, child.LocalRotation, Precision);
            AssertClose(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position);
            // With the local values kept, the parent's pose is added on top: 30 + 45 = 75 degrees,
            // and a world scale of (6, 1.5, 3).
            Assert.Equal(parentRotation + 45f, child.Rotation, Precision);
            AssertClose(parentScale * 3, child.WorldScale);
        }

        // Holds in both modes: the parent's inverse mapping leads from the world position back to
        // the local one.
        AssertClose(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void World_pose_follows_rotated_and_scaled_ancestors()
    {
        var root = new SceneObject("Root").Transform;
        root.Position = new Vector3(10, 0, 0);
        root.Rotation = 90f;
        root.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child").Transform;
        child.SetParent(root, keepWorldPose: false);
        child.LocalPosition = new Vector3(1, 0, 5);

        // Scale applies first, then rotation, then position: (1, 0, 5) becomes (2, 0, 5), a
        // quarter turn makes it (0, 2, 5), and the root's position gives (10, 2, 5).
        AssertClose(new Vector3(10, 2, 5), child.Position);
        AssertClose(new Vector3(0, 1, 0), child.Right);
        AssertClose(new Vector3(-1, 0, 0), child.Up);
        Assert.Equal(Vector3.UnitZ, child.Forward);
        // A direction takes the rotation only; with the root's scale its length would be 2.
        AssertClose(new Vector3(0, 1, 0), root.TransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Sibling_index_past_the_end_clamps_to_last_and_first_and_last_work()
    {
        var parent = new SceneObject("Parent").Transform;
        var a = Child(parent, "A");
        var b = Child(parent, "B");
        var c = Child(parent, "C");

        // With three children the last valid index is 2, so 999 ends up there instead of throwing.
        a.SiblingIndex = 999;
        Assert.Equal(["B", "C", "A"], Names(parent));
        Assert.Equal(2, a.SiblingIndex);
        c.SetAsFirstSibling();
        Assert.Equal(["C", "B", "A"], Names(parent));
        c.SetAsLastSibling();
        Assert.Equal(["B", "A", "C"], Names(parent));
        Assert.Same(b, parent.FindChild("B"));
    }

    [Fact]
    public void A_parent_inside_the_own_subtree_is_refused_naming_the_object()
    {
        var root = new SceneObject("Root").Transform;
        var child = Child(root, "Child");
        var grandchild = Child(child, "Grandchild");

        var error = Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        Assert.Contains("Root", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        // The check comes before any change, so a refused call leaves the hierarchy as it was.
        Assert.Null(root.Parent);
        Assert.Same(child, grandchild.Parent);
    }

    [Fact]
    public void The_change_stamp_moves_when_the_world_pose_changes_through_an_ancestor()
    {
        var root = new SceneObject("Root").Transform;
        var child = Child(root, "Child");
        var grandchild = Child(child, "Grandchild");
        var before = grandchild.WorldPoseStamp;
        // Reading the stamp does not move it.
        Assert.Equal(before, grandchild.WorldPoseStamp);

        root.LocalRotation = 10f;
        var afterRotation = grandchild.WorldPoseStamp;
        root.LocalPosition = Vector3.One;
        var afterMove = grandchild.WorldPoseStamp;

        Assert.NotEqual(before, afterRotation);
        Assert.NotEqual(afterRotation, afterMove);
        // Holds the stamp's value, not the transform. Scaling Child afterwards must leave its
        // sibling, at index 1 under the root, untouched.
        var sibling = Child(root, "Sibling").WorldPoseStamp;
        child.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(sibling, root.GetChild(1).WorldPoseStamp);
    }

    /// <summary>
    /// Each action writes back the value it has just read. For the world forms that is a round trip
    /// through the parent's pose.
    /// </summary>
    public static TheoryData<string, Action<Transform>> RewritesOfThePose => new()
    {
        { "local position", t => t.LocalPosition = t.LocalPosition },
        { "local rotation", t => t.LocalRotation = t.LocalRotation },
        { "local scale", t => t.LocalScale = t.LocalScale },
        { "world position", t => t.Position = t.Position },
        { "world rotation", t => t.Rotation = t.Rotation },
    };

    [Theory]
    [MemberData(nameof(RewritesOfThePose))]
    public void Writing_back_the_pose_that_stands_marks_nothing(string name, Action<Transform> rewrite)
    {
        Assert.NotEmpty(name);
        var root = new SceneObject("Root").Transform;
        root.Position = new Vector3(3, -2, 0);
        // With a turned and unevenly scaled root, converting to world space and back can round,
        // and such a difference must not count as a change.
        root.Rotation = 33f;
        root.LocalScale = new Vector3(0.7f, 1.3f, 1f);
        var layer = Child(root, "Layer");
        layer.LocalPosition = new Vector3(0.1f, 0.3f, 0f);
        layer.LocalRotation = 17f;
        var leaf = Child(layer, "Leaf");
        var stamps = (layer.WorldPoseStamp, leaf.WorldPoseStamp);

        rewrite(layer);

        Assert.Equal(stamps, (layer.WorldPoseStamp, leaf.WorldPoseStamp));
        // The counter-check: a real move of the layer does change the stamp of the leaf below it.
        layer.LocalPosition += Vector3.UnitX;
        Assert.NotEqual(stamps.Item2, leaf.WorldPoseStamp);
    }

    [Fact]
    public void Lookups_by_name_and_path_search_the_hierarchy()
    {
        var root = new SceneObject("Level").Transform;
        var deck = Child(root, "Deck");
        var end = Child(deck, "End");
        Child(root, "End2");

        // FindChild looks at direct children only and compares the whole name, so neither the
        // deeper "End" nor the direct child "End2" matches.
        Assert.Null(root.FindChild("End"));
        Assert.Same(end, deck.FindChild("End"));
        Assert.Same(end, root.FindDescendant("End"));
        Assert.Equal("Level/Deck/End", end.HierarchyPath);
    }

    [Fact]
    public void An_object_can_be_created_with_a_transform_subtype()
    {
        var target = SceneObject.Create<FlatTransform>("Panel");
        Assert.IsType<FlatTransform>(target.Transform);
        // The transform is also found as a component, under its subtype.
        Assert.Same(target.Transform, target.GetComponent<FlatTransform>());
    }

    private sealed class FlatTransform : Transform;

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        // Local values are kept, so a new child sits exactly at its parent's pose. It is added
        // after the existing children, which the sibling tests rely on.
        child.SetParent(parent, keepWorldPose: false);
        return child;
    }

    /// <summary>
    /// Lists the children in their current sibling order.
    /// </summary>
    private static string[] Names(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.Name).ToArray();

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"expected {expected}, got {actual}");
}
