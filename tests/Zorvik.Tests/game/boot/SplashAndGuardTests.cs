/*
 * Covers the splash card and the guard that keeps one services object across scene loads. The card
 * tests build a scene list, load scene 0 and let End play the registry's outcome; the next scene
 * may load only once both the card's own wait and the start-up are over. The handler added in the
 * constructor fills _loaded, so the order and number of loads can be checked.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.boot;

public sealed class SplashAndGuardTests : ZorvikTest
{
    private readonly List<string> _loaded = [];

    public SplashAndGuardTests() => SceneManager.SceneLoaded += (scene, _) => _loaded.Add(scene.Name);

    /// <summary>
    /// The load time is the later of the card's wait, 1.2 seconds, and the registry's end: 0.5
    /// still gives 1.2, while 3.0 gives 3.0. A failed start also moves the card on.
    /// </summary>
    public static TheoryData<double?, ServicesLocatorStatus, double> Registry_outcomes => new()
    {
        // When the registry ends (none: before the card starts), how, and when the next scene loads.
        { null, ServicesLocatorStatus.INITIALIZED, 1.2 },
        { 0.5, ServicesLocatorStatus.INITIALIZED, 1.2 },
        { 3.0, ServicesLocatorStatus.INITIALIZED, 3.0 },
        { 3.0, ServicesLocatorStatus.FAILED, 3.0 },
    };

    [Theory]
    [MemberData(nameof(Registry_outcomes))]
    public void The_card_moves_on_once_after_its_wait_and_the_end_of_the_start_up(double? endsAt, ServicesLocatorStatus outcome, double loadsAt)
    {
        SceneManager.BuildList = new SceneBuildList()
            .Add("0_Splash", () => new SceneObject("Card").AddComponent<CustomZorvikSplashscreen>())
            .Add("1_Next", () => new SceneObject("Next"));
        if (endsAt is null)
        {
            End(outcome);
        }

        SceneManager.LoadSceneAsync(0, LoadSceneMode.Single);
        Host.RunUntil(() => _loaded.Count == 1, 10);
        var started = Clock.Current.GameTime;
        double? loadedAt = null;
        SceneManager.SceneLoaded += (_, _) => loadedAt ??= Clock.Current.GameTime - started;
        // Runs the full five seconds even after the load, so that a second load would show up in
        // _loaded. The NOT_STARTED condition below lets End run just once.
        while (Clock.Current.GameTime - started < 5.0)
        {
            if (endsAt is { } at && Clock.Current.GameTime - started >= at && ServicesManager.Instance.Status == ServicesLocatorStatus.NOT_STARTED)
            {
                End(outcome);
            }

            Host.StepFrame();
        }

        Assert.Equal(CustomZorvikSplashscreen.TargetFrameRate, Clock.Current.TargetFrameRate);
        Assert.Equal(["0_Splash", "1_Next"], _loaded);
        // The upper margin leaves room for whole frames, as the load can only follow on a step.
        Assert.InRange(loadedAt!.Value, loadsAt - 0.001, loadsAt + 0.1);
        // The registry's events again (a retry's success) load nothing more.
        ServicesManagerEvents.InvokeOnServicesInitialized();
        Host.StepFrames(3);
        Assert.Equal(["0_Splash", "1_Next"], _loaded);
    }

    [Fact]
    public void Without_a_scene_after_it_the_card_stays_with_the_engines_error()
    {
        SceneManager.BuildList = new SceneBuildList().Add("0_Splash", () => new SceneObject("Card").AddComponent<CustomZorvikSplashscreen>());
        End(ServicesLocatorStatus.INITIALIZED);
        SceneManager.LoadSceneAsync(0, LoadSceneMode.Single);
        // Two seconds is past the card's wait of 1.2, so it has tried to move on by now.
        Host.StepFor(TimeSpan.FromSeconds(2));

        Assert.Equal("0_Splash", SceneManager.GetActiveScene().Name);
        Assert.NotEmpty(MessagesOf(LogType.Error));
    }

    /// <summary>
    /// The first object must outlive the load of the second scene. When that scene makes a copy,
    /// the copy has to go and the earlier object stay.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void One_tagged_services_object_survives_a_scene_load_and_a_second_goes(int tagged, int survivors)
    {
        SceneManager.BuildList = new SceneBuildList()
            .Add("First", () => TaggedObject("Kept"))
            .Add("Second", () =>
            {
                if (tagged == 2)
                {
                    TaggedObject("Copy");
                }
            });
        SceneManager.LoadSceneAsync("First", LoadSceneMode.Single);
        Host.StepFrames(3);
        SceneManager.LoadSceneAsync("Second", LoadSceneMode.Single);
        Host.StepFrames(3);

        var alive = Zorvik.Engine.Scenes.FindWithTag(DontDestroyServicesManagerOnLoad.ServicesManagerTag);
        Assert.Equal(survivors, alive.Count);
        Assert.Equal("Kept", alive[0].Name);
    }

    private static void TaggedObject(string name) =>
        new SceneObject(name) { Tag = DontDestroyServicesManagerOnLoad.ServicesManagerTag }.AddComponent<DontDestroyServicesManagerOnLoad>();

    private static void End(ServicesLocatorStatus outcome)
    {
        // The status is set before the event is raised, so listeners that read it see the outcome.
        ServicesManager.Instance.Status = outcome;
        if (outcome == ServicesLocatorStatus.INITIALIZED)
        {
            ServicesManagerEvents.InvokeOnServicesInitialized();
        }
        else
        {
            ServicesManagerEvents.InvokeOnServicesInitializationFailed();
        }
    }
}
