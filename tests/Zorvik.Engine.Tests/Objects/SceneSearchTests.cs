/*
 * Follows FindFirst by runtime type through a hierarchy that grows step by step, checking after
 * each addition that inactive objects are skipped and that the earliest match stays the result.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class SceneSearchTests : EngineTest
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void FindFirst_by_type_searches_every_loaded_scene_by_runtime_type_in_hierarchy_order()
    {
        Assert.Null(Scenes.FindFirst(typeof(Marker)));

        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Null(Scenes.FindFirst(typeof(Marker)));
        Assert.Same(hidden.GetComponent<Marker>(), Scenes.FindFirst(typeof(Marker), includeInactive: true));

        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var inChild = child.AddComponent<Marker>();
        Assert.Same(inChild, Scenes.FindFirst(typeof(Marker)));

        var other = SceneManager.CreateScene("Other");
        SceneManager.SetActiveScene(other);
        new SceneObject("Later").AddComponent<Marker>();
        // The new scene is active and has a marker of its own, yet the scene loaded earlier is
        // searched first, so making a scene active does not move it forward.
        Assert.Same(inChild, Scenes.FindFirst(typeof(Marker)));
    }
}
