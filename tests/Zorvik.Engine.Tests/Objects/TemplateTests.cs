/*
 * Shows how a Template turns a builder function into objects. Objects made inside the builder stay
 * unborn, with no scene and no callbacks, until the finished tree is placed by Instantiate.
 * Prototype exposes such a tree without placing it, while Instantiate runs the builder for a fresh
 * tree and sets its pose and parent according to the overload.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class TemplateTests : EngineTest
{
    private readonly Template _template = new("Glove", () =>
    {
        Recorder.Log.Add("building");
        var root = new SceneObject("Root");
        root.Transform.LocalRotation = 30f;
        root.AddComponent<Recorder>();
        var child = new SceneObject("Arm");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Records the state from within the builder: without a scene and inactive in the hierarchy
        // means unborn, so an early placement would show as "born" in the log.
        Recorder.Log.Add(root.Scene is null && !root.ActiveInHierarchy ? "unborn" : "born");
        return root;
    });

    [Fact]
    public void Objects_made_in_the_builder_stay_unborn_until_the_tree_is_placed()
    {
        var instance = _template.Instantiate(new Vector3(5, 0, 0));

        Assert.Equal("building, unborn, Root.Created, Root.Enabled", Recorder.Take());
        Assert.Same(SceneManager.GetActiveScene(), instance.Scene);
        Assert.Same(SceneManager.GetActiveScene(), instance.Transform.GetChild(0).SceneObject.Scene);
        Assert.True(instance.ActiveInHierarchy);
    }

    [Fact]
    public void The_prototype_is_built_once_and_never_activated()
    {
        var prototype = _template.Prototype;
        Assert.Same(prototype, _template.Prototype);
        Host.StepFrames(2);

        // Two reads and two frames leave a single "building" and no Created, so the prototype is
        // cached and receives no callbacks.
        Assert.Equal("building, unborn", Recorder.Take());
        Assert.Null(prototype.Scene);
        Assert.False(prototype.ActiveInHierarchy);
        Assert.Equal(30f, prototype.Transform.LocalRotation);
        Assert.NotNull(prototype.GetComponentInChildren<Recorder>());
        Assert.Equal(0, SceneManager.GetActiveScene().RootCount);
    }

    [Fact]
    public void Every_instance_is_a_fresh_tree()
    {
        var first = _template.Instantiate();
        var second = _template.Instantiate();

        Assert.NotSame(first.GetComponent<Recorder>(), second.GetComponent<Recorder>());
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        // Without arguments the builder's own rotation of 30 survives; the overload taking just a
        // position resets it to 0, as the table below expects.
        Assert.Equal(30f, first.Transform.Rotation);
    }

    /// <summary>
    /// The expected poses assume the parent set up in the theory, at (10, 0, 0) and turned by 10.
    /// Keeping the world pose leaves the built root at zero and 30; keeping the local pose adds the
    /// parent's, giving x = 10 and 10 + 30 = 40.
    /// </summary>
    public static TheoryData<string, Func<Template, Transform, SceneObject>, Vector3, float> Forms => new()
    {
        { "position, no rotation", (t, _) => t.Instantiate(new Vector3(1, 2, 0)), new Vector3(1, 2, 0), 0f },
        { "position and rotation", (t, _) => t.Instantiate(new Vector3(1, 2, 0), 90f), new Vector3(1, 2, 0), 90f },
        { "child at a world pose", (t, parent) => t.Instantiate(parent, new Vector3(4, 4, 0), 45f), new Vector3(4, 4, 0), 45f },
        { "under a parent, world pose kept", (t, parent) => t.Instantiate(parent, keepWorldPose: true), Vector3.Zero, 30f },
        { "under a parent, local pose kept", (t, parent) => t.Instantiate(parent, keepWorldPose: false), new Vector3(10, 0, 0), 40f },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Instantiate_forms_place_the_root_at_the_expected_world_pose(
        string form, Func<Template, Transform, SceneObject> instantiate, Vector3 position, float rotation)
    {
        Assert.NotEmpty(form);
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = 10f;

        var instance = instantiate(_template, parent).Transform;

        Assert.True(Vector3.Distance(position, instance.Position) < 1e-4f, $"position {instance.Position}");
        Assert.Equal(rotation, instance.Rotation, 1e-4f);
        // The labels matter here: those beginning with "position" expect a root without a parent.
        // Renaming a row can therefore break the check.
        var expectedParent = form.StartsWith("position", StringComparison.Ordinal) ? null : parent;
        Assert.Same(expectedParent, instance.Parent);
    }

    [Fact]
    public void A_builder_that_returns_a_placed_object_is_an_error()
    {
        // Made outside any builder, so it already belongs to the active scene. A builder must
        // return an unborn object, and the error comes from Instantiate, not from the constructor.
        var placed = new SceneObject("Placed");
        var broken = new Template("Broken", () => placed);

        Assert.Throws<InvalidOperationException>(() => broken.Instantiate());
    }
}
