using Zorvik.Engine;
using Zorvik.Platform.GameAnalyticsSdk;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Platform.Sdk;

public sealed class GameAnalyticsStandInTests : ZorvikTest
{
    private static readonly string GameKey = new('a', 32);
    private static readonly string SecretKey = new('B', 40);

    private static GameAnalyticsStandIn NewSdk(string gameKey, string secretKey) =>
        new(new GameAnalyticsSettings { gameKey = gameKey, secretKey = secretKey, build = "t" }, writeLog: false);

    public static TheoryData<string, string, bool, string?> KeyCases => new()
    {
        { GameKey, SecretKey, true, null },
        { GameKey, SecretKey, false, GameAnalyticsStandIn.ObjectNotFound },
        { "", SecretKey, true, GameAnalyticsStandIn.InvalidKeys },
        { GameKey[1..], SecretKey, true, GameAnalyticsStandIn.InvalidKeys },
        { "g" + GameKey[1..], SecretKey, true, GameAnalyticsStandIn.InvalidKeys },
        { GameKey, SecretKey + "0", true, GameAnalyticsStandIn.InvalidKeys },
        { GameKey, "", true, GameAnalyticsStandIn.InvalidKeys },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Initialisation_needs_a_live_component_and_a_valid_key_pair(string gameKey, string secretKey, bool withComponent, string? refusal)
    {
        using var sdk = NewSdk(gameKey, secretKey);
        if (withComponent)
        {
            new SceneObject("GameAnalytics").AddComponent<GameAnalytics>();
        }

        sdk.Initialize();
        sdk.NewDesignEvent("probe", 1);

        Assert.Equal(refusal is null ? 1 : 0, sdk.InitializationCount);
        Assert.Equal(refusal is null ? null : "refused: " + refusal, sdk.Calls[0].Outcome);
        Assert.Equal(refusal is null ? [] : [refusal], MessagesOf(LogType.Error));
        Assert.Equal(refusal is null ? GameAnalyticsStandIn.Submitted : GameAnalyticsStandIn.NotInitialized, sdk.DesignEvents[0].Outcome);
    }

    [Fact]
    public void A_second_initialisation_warns_and_the_log_shows_the_keys_only_as_their_length()
    {
        Ship(GameAnalyticsSettings.ResourcePath, $"{{\"gameKey\":\"{GameKey}\",\"secretKey\":\"{SecretKey}\",\"build\":\"t\"}}");
        var sdk = GameAnalyticsStandIn.Current;
        new SceneObject("GameAnalytics").AddComponent<GameAnalytics>();
        GameAnalytics.Initialize();
        GameAnalytics.Initialize();
        sdk.Recorder.Log!.Flush();

        Assert.Equal(1, sdk.InitializationCount);
        Assert.Equal([GameAnalyticsStandIn.AlreadyInitialized], MessagesOf(LogType.Warning));
        var log = File.ReadAllText(sdk.Recorder.Log.FilePath);
        Assert.Contains("\"gameKey\":\"set (32 characters)\",\"secretKey\":\"set (40 characters)\"", log);
        Assert.DoesNotContain(GameKey, log);
        Assert.DoesNotContain(SecretKey, log);
    }

    public static TheoryData<string, bool> EventIds => new()
    {
        { "level_end", true },
        { "Level End:world 1:(boss)!?", true },
        { "a:b:c:d:e", true },
        { "a:b:c:d:e:f", false },
        { "", false },
        { "a::b", false },
        { "a:", false },
        { new string('x', 64), true },
        { new string('x', 65), false },
        { "é", false },
        { "a/b", false },
        { "a\n", false },
    };

    [Theory]
    [MemberData(nameof(EventIds))]
    public void Design_event_ids_the_sdk_refuses_are_recorded_as_not_submitted(string eventId, bool valid)
    {
        using var sdk = NewSdk(GameKey, SecretKey);
        new SceneObject("GameAnalytics").AddComponent<GameAnalytics>();
        sdk.Initialize();
        sdk.NewDesignEvent(eventId, 3);

        Assert.Equal(valid, GameAnalyticsStandIn.IsEventId(eventId));
        Assert.Equal(new GameAnalyticsDesignEvent(eventId, 3, true, valid ? GameAnalyticsStandIn.Submitted : GameAnalyticsStandIn.InvalidEventId), sdk.DesignEvents[0]);
    }

    [Fact]
    public void Events_while_submission_is_off_are_kept_with_the_flag_and_not_submitted()
    {
        using var sdk = NewSdk(GameKey, SecretKey);
        new SceneObject("GameAnalytics").AddComponent<GameAnalytics>();
        sdk.Initialize();
        sdk.SetEnabledEventSubmission(false);
        sdk.NewDesignEvent("off", 1);
        sdk.SetEnabledEventSubmission(true);
        sdk.NewDesignEvent("on", 2);

        Assert.Equal([("off", false, false), ("on", true, true)], sdk.DesignEvents.Select(e => (e.EventId, e.SubmissionEnabled, e.Submitted)));
    }

    [Fact]
    public void The_environment_keys_replace_the_shipped_ones()
    {
        var settings = new GameAnalyticsSettings { gameKey = "shipped", secretKey = "shipped" };
        Environment.SetEnvironmentVariable(GameAnalyticsSettings.GameKeyVariable, GameKey);
        try
        {
            Assert.Equal((GameKey, "shipped"), (settings.GameKey, settings.SecretKey));
        }
        finally
        {
            Environment.SetEnvironmentVariable(GameAnalyticsSettings.GameKeyVariable, null);
        }

        Assert.Equal("shipped", settings.GameKey);
    }
}
