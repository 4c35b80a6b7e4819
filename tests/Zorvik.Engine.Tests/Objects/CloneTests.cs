/*
 * Checks what Instantiate copies from a tree of scene objects and what it shares. The tests build
 * a small tree, clear the log that the Recorder components write to, clone the root, and compare
 * copy with original. References within the tree must be redirected to the copies, and the
 * callbacks logged must match the state in which things were copied.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class CloneTests : EngineTest
{
    /// <summary>
    /// Holds one field of each shape the cloning must handle: single references, a list, arrays and
    /// plain values.
    /// </summary>
    private sealed class Wiring : Component
    {
        public Transform? Target;
        public List<Component> Parts = new();
        public SceneObject[] Objects = [];
        public SceneObject? Outside;
        public int[] Numbers = [];
        public string Label = "";
        public int ClonedFromCount;

        /// <summary>
        /// Adds one to the original's count, so 1 on the copy shows that the hook ran after the
        /// fields were copied and received the original.
        /// </summary>
        protected override void OnCloned(Component original) => ClonedFromCount = ((Wiring)original).ClonedFromCount + 1;
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copies_and_outside_ones_are_shared()
    {
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root");
        root.Tag = "Item";
        root.Layer = 5;
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var marker = child.AddComponent<Recorder>();
        var wiring = root.AddComponent<Wiring>();
        wiring.Target = child.Transform;
        wiring.Parts.Add(marker);
        // Mixes an object inside the tree with one outside, so a single array needs both
        // treatments.
        wiring.Objects = [child, outside];
        wiring.Outside = outside;
        wiring.Numbers = [1, 2];
        wiring.Label = "pool item";
        // Adding the recorder already logged its own callbacks, which would otherwise mix with
        // those of the copy.
        Recorder.Log.Clear();

        var copy = EngineObject.Instantiate(root, new Vector3(0, 5, 0), 0f);
        var copied = copy.GetComponent<Wiring>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.Same(copiedChild, copied.Target);
        Assert.Same(copiedChild.SceneObject.GetComponent<Recorder>(), Assert.Single(copied.Parts));
        Assert.NotSame(wiring.Parts, copied.Parts);
        Assert.Equal([copiedChild.SceneObject, outside], copied.Objects);
        Assert.NotSame(wiring.Objects, copied.Objects);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([1, 2], copied.Numbers);
        Assert.Equal("pool item", copied.Label);
        Assert.Equal(1, copied.ClonedFromCount);
        Assert.Equal("Item", copy.Tag);
        Assert.Equal(5, copy.Layer);
        // The child's local (2,0,0) is added to the root's new position (0,5,0), with no rotation.
        Assert.Equal(new Vector3(2, 5, 0), copiedChild.Position);
        // Redirecting the copy's references must leave the original's alone.
        Assert.Same(child.Transform, wiring.Target);
        Assert.Equal("Child.Created, Child.Enabled", Recorder.Take());
    }

    [Fact]
    public void A_clone_keeps_inactive_objects_and_disabled_components_as_they_were()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        child.SetActive(false);
        var disabled = root.AddComponent<Recorder>();
        disabled.Enabled = false;
        // Drops what creating and disabling the original logged, leaving just the clone's
        // callbacks.
        Recorder.Log.Clear();

        var copy = EngineObject.Instantiate(root);

        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        // The root is active, so its disabled recorder is created but not enabled; the inactive
        // child has no recorder.
        Assert.Equal("Root.Created", Recorder.Take());
    }
}
