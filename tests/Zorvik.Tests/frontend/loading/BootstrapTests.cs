/*
 * Checks that loading build index 0 hands over to the persistent scene, at once or, with
 * WaitForDebugger set, only after a key press. The constructor puts the scripted input, settings
 * and registry in place before a test loads the scene. WaitForDebugger has to be set before that
 * load, because the scene builder reads it then.
 */
using Zorvik.Engine;
using Zorvik.GameLoading;

namespace Zorvik.Tests.frontend.loading;

public sealed class BootstrapTests : LoadingFlowTest
{
    private readonly ScriptedInputSource _input = new();

    private int _persistentLoads;

    public BootstrapTests()
    {
        SceneManager.SceneLoaded += (scene, _) => _persistentLoads += scene.Name == "1_Persistent" ? 1 : 0;
        Input.Source = _input;
        ShipLoading(noCustom: false);
        UseRegistry();
    }

    [Fact]
    public void The_bootstrap_sets_the_frame_rate_and_loads_the_persistent_scene_at_once()
    {
        SceneManager.LoadSceneAsync(0, LoadSceneMode.Single);
        Engine.StepFrames(3);

        Assert.Equal(60, Clock.Current.TargetFrameRate);
        Assert.Equal("1_Persistent", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void Waiting_for_the_debugger_loads_nothing_until_a_press_and_a_second_press_changes_nothing()
    {
        WaitForDebugger = true;
        SceneManager.LoadSceneAsync(0, LoadSceneMode.Single);
        Engine.StepFrames(30);
        Assert.Equal("0_Bootstrap", SceneManager.GetActiveScene().Name);

        // A second load would leave the same active scene name, so the count kept by the
        // SceneLoaded handler is what shows that the second tap did nothing.
        _input.Tap(KeyCode.Space).Tap(KeyCode.Space).Idle(5);
        Engine.StepFrames(20);

        Assert.Equal("1_Persistent", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, _persistentLoads);
    }
}
