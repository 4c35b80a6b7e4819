/*
 * Checks how activation is held back while a scene or template builds. SceneList.Build runs a
 * callback whose new objects land in the given scene but raise no callbacks until it returns, and
 * Template.Prototype is built on reading and kept until destroyed.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class SceneBuildTests : EngineTest
{
    [Fact]
    public void Objects_made_while_a_scene_builds_go_into_it_and_activate_in_order_once_it_is_built()
    {
        var list = Engine.Engine.SceneList;
        var scene = list.Create("Built");
        var duringBuild = "";

        list.Build(scene, () =>
        {
            new SceneObject("one").AddComponent<Recorder>();
            var two = new SceneObject("two");
            two.AddComponent<Recorder>();
            // Setting an object active during the build must not activate it early; duringBuild,
            // taken right after, stays empty.
            two.SetActive(true);
            duringBuild = Recorder.Take();
        });
        // Build redirects new objects only while its callback runs, so this one goes to the active
        // scene again.
        var outside = new SceneObject("outside");

        Assert.Equal("", duringBuild);
        Assert.Equal("one.Created, one.Enabled, two.Created, two.Enabled", Recorder.Take());
        Assert.Equal(["one", "two"], scene.GetRootObjects().Select(root => root.Name));
        Assert.Same(list.Active, outside.Scene);
    }

    [Fact]
    public void Moving_an_object_out_of_a_building_scene_activates_it()
    {
        var list = Engine.Engine.SceneList;
        var scene = list.Create("Built");

        list.Build(scene, () =>
        {
            var leaving = new SceneObject("leaving");
            leaving.AddComponent<Recorder>();
            // The kept scene is not being built, so moving there activates the object at once,
            // inside the callback.
            leaving.KeepAcrossSceneLoads();
            Assert.Equal("leaving.Created, leaving.Enabled", Recorder.Take());
        });

        Assert.Equal(0, scene.RootCount);
    }

    [Fact]
    public void Destroying_a_template_prototype_lets_the_next_read_build_a_new_one()
    {
        var builds = 0;
        var template = new Template("Box", () =>
        {
            builds++;
            return new SceneObject("Box");
        });
        var first = template.Prototype;

        template.DestroyPrototype();
        // The second call finds no prototype and must neither throw nor build one.
        template.DestroyPrototype();

        Assert.False(first.IsAlive());
        Assert.NotSame(first, template.Prototype);
        Assert.Equal(2, builds);
    }
}
