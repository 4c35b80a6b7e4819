using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class SceneTests : EngineTest
{
    [Fact]
    public void New_roots_go_to_the_active_scene_and_kept_ones_to_the_always_loaded_scene()
    {
        var first = Scenes.Active;
        var a = new SceneObject("A");
        var level = Scenes.Create("Level");
        Scenes.SetActive(level);
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        c.KeepAcrossSceneLoads();

        Assert.Same(first, a.Scene);
        Assert.Equal([b], level.GetRootObjects());
        Assert.Equal([c], Scenes.Kept.GetRootObjects());
        Assert.Equal([first, level, Scenes.Kept], Scenes.Loaded);

        var child = new SceneObject("Child");
        child.Transform.SetParent(c.Transform);
        Assert.Same(Scenes.Kept, child.Scene);
    }

    [Fact]
    public void The_kept_scene_and_the_last_scene_cannot_be_unloaded_or_the_kept_one_made_active()
    {
        Assert.Throws<InvalidOperationException>(() => Scenes.Unload(Scenes.Kept));
        Assert.Throws<InvalidOperationException>(() => Scenes.Unload(Scenes.Active));
        Assert.Throws<InvalidOperationException>(() => Scenes.SetActive(Scenes.Kept));
    }

    [Fact]
    public void Per_engine_services_are_made_once_and_disposed_with_the_engine()
    {
        var made = 0;
        var first = Engine.Engine.GetOrAddService(() => { made++; return new DisposableProbe(); });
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
