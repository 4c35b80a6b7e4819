/*
 * Covers a pool of scene objects built from a template and parented under a container transform.
 * The pool creates instances in batches, and each instance records its lifecycle callbacks in a
 * list, so the tests can check both which object is handed out and which callbacks ran. Child
 * positions in the container reveal the order of creation. Refused returns are checked through the
 * logged errors.
 */
using Zorvik.Engine;
using Zorvik.Pooling;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions;

public sealed class SceneObjectPoolTests : ZorvikTest
{
    private sealed class Bullet : APoolableSceneComponent
    {
        public List<string> Calls { get; } = new();

        public override void OnCreated() => Calls.Add("created");

        public override void OnSpawned() => Calls.Add("spawned");

        public override void OnReturned() => Calls.Add("returned");
    }

    /// <summary>
    /// A poolable component of a different type than the pool's, used to provoke the wrong-type
    /// refusal.
    /// </summary>
    private sealed class Other : APoolableSceneComponent
    {
        public override void OnCreated()
        {
        }

        public override void OnSpawned()
        {
        }

        public override void OnReturned()
        {
        }
    }

    /// <summary>
    /// The non-zero position lets a test see that a pooled instance keeps the template's local
    /// position.
    /// </summary>
    private static Template BulletTemplate() => new("Bullet", () =>
    {
        var root = new SceneObject("Bullet");
        root.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        root.AddComponent<Bullet>();
        return root;
    });

    [Fact]
    public void Instances_are_made_in_batches_under_the_container_and_handed_out_last_in_first_out()
    {
        var container = new SceneObject("Container").Transform;
        var pool = new SceneObjectPool<Bullet>(BulletTemplate(), container, initialSize: 2, resizeIncrement: 3);
        Assert.Equal(2, container.ChildCount);

        var first = pool.Get();
        var second = pool.Get();
        var third = pool.Get();
        // The first two calls empty the initial batch of 2, so the third call adds a batch of 3
        // and the container holds 5. The newest child, index 4, is handed out first, just as index
        // 1 was from the first batch.
        Assert.Equal(5, container.ChildCount);
        Assert.Same(container.GetChild(4), third.Transform);
        Assert.Equal(["created", "spawned"], third.Calls);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), third.Transform.LocalPosition);
        Assert.Same(container.GetChild(1), first.Transform);

        third.ReturnMe();
        Assert.Equal(["created", "spawned", "returned"], third.Calls);
        Assert.Same(third, pool.Get());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Returning_a_wrong_or_destroyed_instance_logs_and_changes_nothing()
    {
        var container = new SceneObject("Container").Transform;
        var pool = new SceneObjectPool<Bullet>(BulletTemplate(), container, initialSize: 1);
        var bullet = pool.Get();
        var stranger = new SceneObject("Stranger").AddComponent<Other>();

        pool.Return(stranger);
        // Immediate destruction matters here, because the instance must already be gone when it is
        // returned on the next line.
        EngineObject.DestroyImmediate(bullet.SceneObject);
        pool.Return(bullet);

        // A destroyed instance is refused with the same message as a wrong type, hence two equal
        // entries.
        Assert.Equal(["Trying to return object with wrong type!", "Trying to return object with wrong type!"], MessagesOf(LogType.Error));
        Assert.DoesNotContain("returned", bullet.Calls);
        Assert.Equal(0, pool.IdleCount);
    }
}
