/*
 * Shows that a method marked with RunAfterFirstSceneLoad runs once per engine, after the first
 * load and not at engine start. The marked method is static and leaves its run count and the
 * active scene's name in static fields, which the test reads.
 */
using Zorvik.Engine.Testing;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.SceneLoading;

// The marked method runs in every engine's first load: apart from the tests that run in parallel.
[Collection(EngineTestCollection.Name)]
public sealed class StartHookTests : EngineTest
{
    private static int _runs;
    private static string _activeWhenRun = "";

    [RunAfterFirstSceneLoad]
    private static void NoteGameStart()
    {
        _runs++;
        _activeWhenRun = SceneManager.GetActiveScene().Name;
    }

    [Fact]
    public void Marked_methods_run_once_after_the_first_scene_has_loaded()
    {
        // The count is static and may hold runs caused by engines of earlier tests, so it must
        // start from zero here.
        _runs = 0;
        SceneManager.BuildList = new SceneBuildList().Add("First", () => { }).Add("Second", () => { });
        Host.StepFrames(2);
        Assert.Equal(0, _runs);

        SceneManager.LoadSceneAsync("First");
        Host.StepFrame();
        SceneManager.LoadSceneAsync("Second");
        Host.StepFrame();

        Assert.Equal(1, _runs);
        Assert.Equal("First", _activeWhenRun);
    }
}
