/*
 * Covers which scene an object belongs to, which scenes refuse to be unloaded or made active, and
 * the lifetime of services held by the engine. New roots join the active scene,
 * KeepAcrossSceneLoads moves them to the kept scene, and a child takes the scene of its parent.
 * Refusals are reported through the return value and not by throwing.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class SceneTests : EngineTest
{
    [Fact]
    public void New_roots_go_to_the_active_scene_and_kept_ones_to_the_always_loaded_scene()
    {
        var first = SceneManager.GetActiveScene();
        var a = new SceneObject("A");
        var level = SceneManager.CreateScene("Level");
        SceneManager.SetActiveScene(level);
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        c.KeepAcrossSceneLoads();

        Assert.Same(first, a.Scene);
        Assert.Equal([b], level.GetRootObjects());
        Assert.Equal([c], SceneManager.KeptScene.GetRootObjects());
        // The kept scene is listed last, after the others in order of creation.
        Assert.Equal([first, level, SceneManager.KeptScene], SceneManager.LoadedScenes);

        var child = new SceneObject("Child");
        // The child began as a root of the level; parenting moves it into the kept scene.
        child.Transform.SetParent(c.Transform);
        Assert.Same(SceneManager.KeptScene, child.Scene);
    }

    [Fact]
    public void The_kept_scene_and_the_last_scene_cannot_be_unloaded_or_the_kept_one_made_active()
    {
        Assert.Null(SceneManager.UnloadSceneAsync(SceneManager.KeptScene));
        // No other scene was created, so the active scene is the last one besides the kept scene
        // and must stay.
        Assert.Null(SceneManager.UnloadSceneAsync(SceneManager.GetActiveScene()));
        Assert.False(SceneManager.SetActiveScene(SceneManager.KeptScene));
    }

    [Fact]
    public void Per_engine_services_are_made_once_and_disposed_with_the_engine()
    {
        var made = 0;
        var first = Engine.Engine.GetOrAddService(() => { made++; return new DisposableProbe(); });
        // The second factory must not run; the call returns the instance made by the first.
        var second = Engine.Engine.GetOrAddService(() => { made++; return new DisposableProbe(); });

        Engine.Engine.Dispose();

        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.True(first.Disposed);
    }

    private sealed class DisposableProbe : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
