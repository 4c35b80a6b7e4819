/*
 * Runs the login service through whole starts against the loopback backend: silent login, stored
 * and legacy users, aliases from third-party providers, time-outs and file permissions. A test
 * calls ShipLogin first, then Boot, or StartBoot when it must act while the start is still under
 * way. Restart begins a second start on the data the first one left. Results are read from the
 * service's response, the stored user, the token preference and the routes the backend saw. One
 * FakeLoginProvider is shared between the test and the service.
 */
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.Net;

namespace Zorvik.Tests.Data.Login;

public sealed class ZorLoginTests : BackendTest
{
    private const string Salt = LoopbackBackendOptions.TestSalt;

    private readonly FakeLoginProvider _provider = new();
    private readonly List<UserEvent> _events = [];

    public ZorLoginTests()
    {
        // The factory returns the test's own instance, so changes made to it before or after the
        // boot reach the service. It takes part only when ShipLogin also lists its name.
        ZorLoginProviders.Add(FakeLoginProvider.ProviderName, () => _provider);
    }

    private static ZorLogin Login => ServicesManager.Instance.GetService<ZorLogin>(true)!;

    /// <summary>
    /// Looked up at each use, so after Restart it gives the response of the second start.
    /// </summary>
    private static ServiceInitializationResponse Response => ServicesManager.Instance.GetServiceWrapper(typeof(ZorLogin))!.initResponse!;

    /// <summary>
    /// Read from the cache at each use. A test that compares before and after has to copy the
    /// fields first.
    /// </summary>
    private static ZorUser? StoredUser => Service<DataCacheLocal>().GetObject<ZorUser>(DataCacheKeys_ZorLogin.AUTH_USER);

    /// <summary>
    /// An empty baseUrl selects the loopback backend. Must run before the boot, as the service
    /// takes its address, salt and time limit from these settings.
    /// </summary>
    private void ShipLogin(bool offline = false, string salt = Salt, int timeout = 10, string baseUrl = "", bool withProvider = false) =>
        Ship("ZorvikServices/AccountProgression/ZorLogin", System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["_offlineMode"] = offline,
            ["_prodUrl"] = baseUrl.Length > 0 ? baseUrl : Backend.V1BaseUrl,
            ["_authTimeoutSeconds"] = timeout,
            ["_signingSalt"] = salt,
            ["Providers"] = withProvider ? new[] { FakeLoginProvider.ProviderName } : Array.Empty<string>(),
        }));

    private static readonly Type[] Services =
        [typeof(DataCacheLocal), typeof(AnalyticsService), typeof(ApplicationIdService), typeof(SharedDataService), typeof(IdentityManager), typeof(ZorLogin)];

    /// <summary>The device identifier, which is the auth id of a new install.</summary>
    private static string Device => Zorvik.Platform.DeviceInfo.DeviceUniqueIdentifier;

    /// <summary>
    /// Returns when the start is over, so it does not suit a test that must step time or change
    /// focus during the login.
    /// </summary>
    private void Boot()
    {
        BootServices(Services);
        Service<AnalyticsService>().OnEvent += _events.Add;
        Settle();
    }

    /// <summary>Starts the registry without waiting for its end.</summary>
    private void StartBoot()
    {
        Ship("ZorvikServices/Core/ApplicationId", "{\"_orgSlug\":\"org\",\"_appSlug\":\"app\",\"_version\":\"1.2.3\"}");
        // The list of services has to be registered before the component is added below, because
        // adding it starts the registry.
        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name, new ServicesInitializerSettings
        {
            registeredServices = Services.Select(type => type.FullName!).ToList(),
        });
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
    }

    /// <summary>
    /// Requests are cleared after the reset and before the new start, so Routes then shows what the
    /// second start sent and nothing of the first.
    /// </summary>
    private void Restart()
    {
        ServicesInitializer.Instance!.ResetAllServices();
        Preferences.Save();
        Backend.ClearRequests();
        var start = ServicesInitializer.Instance.InitializeServices();
        Engine.StepUntil(() => start.IsCompleted);
        Settle();
    }

    private string[] Routes => Backend.Requests.Select(r => r.Route).ToArray();

    /// <summary>
    /// Wraps the given JSON, unquoted, as the data of a successful reply. Passing null therefore
    /// gives a success that carries no data.
    /// </summary>
    private static string V1(string data) => $$"""{"status":1,"data":{{data}},"errors":[]}""";

    /// <summary>
    /// DEVICE in the id column is swapped for the machine's device identifier when the test
    /// compares, since a row cannot know it. An empty routes column means that nothing may be sent.
    /// </summary>
    public static TheoryData<string, string, ServiceStatus, string, string, bool> Scenarios() => new()
    {
        // scenario, routes seen, status, details, stored auth id, stored token present
        { "first start", "public/timestamp,signed/player/login", ServiceStatus.SUCCESS, "", "backend-id", true },
        { "second start", "", ServiceStatus.SUCCESS, "", "backend-id", true },
        { "no network", "", ServiceStatus.FAILURE, "Unknown error", "DEVICE", false },
        { "wrong salt", "public/timestamp,signed/player/login", ServiceStatus.FAILURE, "[1]:\n\t[ZorApiError] code: 1001, httpStatus: 401, message: Invalid signature", "DEVICE", false },
        { "success without data", "public/timestamp,signed/player/login", ServiceStatus.FAILURE, "Failed Silent Auth", "DEVICE", false },
        { "no salt", "", ServiceStatus.FAILURE, "SIGNING_SALT_NOT_SET", "DEVICE", false },
        { "offline", "", ServiceStatus.SUCCESS, "", "DEVICE", false },
        { "legacy keys", "", ServiceStatus.SUCCESS, "", "legacy-id", true },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Start_up_logs_in_once_and_keeps_what_the_backend_answers(string scenario, string routes, ServiceStatus status, string details, string authId, bool hasToken)
    {
        // Unlike the device identifier, so the stored id shows whether a login reply was taken
        // over.
        Backend.LoginAnswersId = "backend-id";
        ShipLogin(offline: scenario == "offline", salt: scenario switch { "wrong salt" => "$2a$10$zyxwvutsrqponmlkjihgfe", "no salt" => "", _ => Salt },
            baseUrl: scenario == "no network" ? $"http://127.0.0.1:{LoopbackPorts.Closed()}/v1" : "");
        if (scenario == "success without data")
        {
            Backend.Script.Set(BackendRoutes.Login, RawReply.Ok(("Content-Type", "application/json")).WithBody(V1("null")));
        }

        if (scenario == "legacy keys")
        {
            // Older separate entries: id and token in the preferences, aliases in a file. Start-up
            // moves them into the user record and removes the old keys checked below. As a token
            // is then present, no login is sent.
            Preferences.SetString(DataCacheKeys_ZorLogin.AUTH_ID, "legacy-id");
            Preferences.SetString(DataCacheKeys_ZorLogin.AUTH_TOKEN, "legacy-token");
            DataCacheLocal.SetStringInFileStatic(DataCacheKeys_ZorLogin.SAVED_ALIASES, """{"value":["a1"]}""");
        }

        Boot();
        // The first start stored a token, so the second one succeeds without a single request.
        if (scenario == "second start")
        {
            Restart();
        }

        Assert.Equal(routes, string.Join(",", Routes));
        Assert.Equal((status, details), (Response.Status, Response.Details ?? string.Empty));
        var stored = StoredUser!;
        Assert.Equal((authId == "DEVICE" ? Device : authId, hasToken), (stored.authId, stored.authToken.Length > 0));
        // The token is held in the user record and in the preference, and both must agree after
        // every scenario. A missing preference counts as empty.
        Assert.Equal(stored.authToken, PlayerSession.GetToken() ?? string.Empty);
        // Success alone is not enough: an offline start succeeds but has no token, so the user is
        // not authenticated.
        Assert.Equal(status == ServiceStatus.SUCCESS && hasToken, Login.IsAuthenticated);
        if (scenario == "legacy keys")
        {
            Assert.Equal(["a1"], stored.savedAliases);
            Assert.False(Preferences.HasKey(DataCacheKeys_ZorLogin.AUTH_ID));
            Assert.False(Service<DataCacheLocal>().HasDataKey(DataCacheKeys_ZorLogin.SAVED_ALIASES));
        }

        AssertNoTokenLogged(stored.authToken);
    }

    [Fact]
    public void The_context_setter_stamps_the_auth_id()
    {
        ShipLogin();
        Boot();
        // Set after the login is over, so it changes nothing: the event must carry the id the user
        // already has, which is the device identifier.
        Backend.LoginAnswersId = "backend-id";
        Service<AnalyticsService>().SendEvent("probe");
        Settle();
        var authId = Assert.Single(_events, e => e.Key == "probe").Parameters.Single(p => p.Key == ZorLogin.ANALYTICS_ATTRIBUTE_AUTH_ID).Value;
        Assert.Equal(Device, authId);

    }

    [Fact]
    public void Offline_mode_registers_no_context_setter()
    {
        ShipLogin(offline: true);
        Boot();
        Service<AnalyticsService>().SendEvent("probe");
        Settle();

        // The id exists in offline mode, as the next line shows, but it is not attached to events.
        Assert.DoesNotContain(Assert.Single(_events, e => e.Key == "probe").Parameters, p => p.Key == ZorLogin.ANALYTICS_ATTRIBUTE_AUTH_ID);
        Assert.Equal(Device, Login.GetAuthID());
        Assert.Empty(Backend.Requests);
    }

    [Fact]
    public void A_slow_login_times_out_and_its_late_token_serves_the_next_start()
    {
        ShipLogin(timeout: 2);
        // The delay is shorter than the 2 second limit, so the time-out relies on StepFor moving
        // the engine's time ahead faster than the real delay passes.
        Backend.Script.Set(BackendRoutes.Login, RawReply.Ok(("Content-Type", "application/json")).WithBody(V1("""{"id":"late-id","token":"late-token"}""")) with
        {
            Delay = TimeSpan.FromMilliseconds(300),
        }, times: 1);

        StartBoot();
        // Waits until the request has reached the backend; time is moved only then, so the limit
        // expires on the login and not on an earlier step.
        Engine.StepUntil(() => Backend.RequestsTo(BackendRoutes.Login).Count == 1);
        Host.StepFor(TimeSpan.FromSeconds(2.1));
        Engine.StepUntil(() => ServicesManager.Instance.Status == ServicesLocatorStatus.INITIALIZED);
        Assert.Equal((ServiceStatus.FAILURE, "SILENT_AUTH_TIMED_OUT"), (Response.Status, Response.Details));
        // The failed start does not cancel the login. Its reply is still stored, and the restart
        // below therefore succeeds without any request.
        Engine.StepUntil(() => StoredUser?.authToken is { Length: > 0 });
        Settle();

        Assert.Equal(("late-id", "late-token"), (StoredUser!.authId, StoredUser.authToken));
        Restart();
        Assert.Equal(ServiceStatus.SUCCESS, Response.Status);
        Assert.Empty(Routes);
        AssertNoTokenLogged("late-token");
    }

    [Fact]
    public void An_alias_already_saved_sends_nothing_and_one_that_changes_the_id_raises_the_event_once()
    {
        ShipLogin(withProvider: true);
        // The provider is already logged in with a user, so start-up itself sends the alias
        // without calling for a login.
        _provider.User = new SocialUser { id = "social-1", loggedIn = true };
        _provider.LoggedIn = true;
        Backend.LoginAnswersId = "backend-id";
        Backend.AliasAnswersId = "merged-id";
        var changes = new List<string>();
        Boot();
        // Added after the boot, so the change from backend-id to merged-id is not in the list.
        // Only the later change to third-id is expected.
        Login.OnAuthIDChangedAfterAlias += changes.Add;

        Assert.Equal((ServiceStatus.SUCCESS, "ALIAS_CHANGED_AUTH_ID"), (Response.Status, Response.Details));
        Assert.Single(Backend.RequestsTo(BackendRoutes.AliasSetup));
        Assert.Equal("merged-id", StoredUser!.authId);
        Assert.Equal(["social-1"], StoredUser.savedAliases);

        Restart();
        // social-1 is among the saved aliases, so the second start does not send it again and has
        // no details to report.
        Assert.Empty(Backend.RequestsTo(BackendRoutes.AliasSetup));
        Assert.Equal(string.Empty, Response.Details);

        Backend.AliasAnswersId = "third-id";
        // A new social id is not yet saved, so it goes out as one alias request. The answer
        // changes the id from merged-id to third-id and raises the event once.
        _provider.User = new SocialUser { id = "social-2" };
        Assert.True(Await(Login.LoginThirdParty(FakeLoginProvider.ProviderName)));
        Assert.Equal(["third-id"], changes);
        Assert.Single(Backend.RequestsTo(BackendRoutes.AliasSetup));
        AssertNoTokenLogged(StoredUser!.authToken);
        Settle();
    }

    [Fact]
    public void An_alias_success_without_data_keeps_the_user()
    {
        ShipLogin(withProvider: true);
        Boot();
        // Copies the two values, so the comparison at the end does not read the changed state on
        // both sides.
        var before = (StoredUser!.authId, StoredUser.authToken);
        // The reply says success but has no data. It is treated as a failed alias: id and token
        // stay, and the alias is not saved, so it does not count as done.
        Backend.Script.Set(BackendRoutes.AliasSetup, RawReply.Ok(("Content-Type", "application/json")).WithBody(V1("null")));
        _provider.User = new SocialUser { id = "social-1" };

        Assert.False(Await(Login.LoginThirdParty(FakeLoginProvider.ProviderName)));

        Assert.Equal(before, (StoredUser!.authId, StoredUser.authToken));
        Assert.Empty(StoredUser.savedAliases);
        Assert.Contains(Messages, m => m.StartsWith("Alias - Alias failed, _authID:" + Device + ". Response: success: False", StringComparison.Ordinal));
        Settle();
    }

    [Fact]
    public void Third_party_results_already_logged_in_and_success_without_a_user()
    {
        ShipLogin(withProvider: true);
        Boot();

        _provider.Result = LoginProviderResult.AlreadyLoggedIn;
        // AlreadyLoggedIn counts as success even though no user is set, and sends no alias.
        Assert.True(Await(Login.LoginThirdParty(FakeLoginProvider.ProviderName)));
        _provider.Result = LoginProviderResult.Success;
        // Success without a user is refused, because there is no social id to send as an alias.
        Assert.False(Await(Login.LoginThirdParty(FakeLoginProvider.ProviderName)));
        _provider.Result = LoginProviderResult.Failed;
        _provider.User = new SocialUser { id = "x" };
        // The provider has a user now, but a failed result decides and the user is not used.
        Assert.False(Await(Login.LoginThirdParty(FakeLoginProvider.ProviderName)));
        Assert.False(Await(Login.LoginThirdParty("Other")));
        Assert.Null(Login.GetThirdPartyUser("Other"));
        // One message comes from the login attempt and one from asking for the user, both with an
        // unknown name.
        Assert.Equal(2, Messages.Count(m => m == "Missing provider Other"));
        Assert.Empty(Backend.RequestsTo(BackendRoutes.AliasSetup));
        // The social id is read from the provider's user even while the provider says it is not
        // logged in.
        Assert.Equal(("x", false), (Login.GetSocialIdThirdParty(FakeLoginProvider.ProviderName), Login.IsLoggedThirdParty(FakeLoginProvider.ProviderName)));
        Settle();
    }

    [Fact]
    public void The_auto_login_time_out_counts_only_time_in_focus()
    {
        ShipLogin(withProvider: true, timeout: 3);
        _provider.shouldAutoLogin = true;
        // Keeps the provider's login open, so that only the time limit can end the wait.
        _provider.Gate = new TaskCompletionSource();
        StartBoot();
        Engine.StepUntil(() => _provider.Logins == 1);

        Host.StepFor(TimeSpan.FromSeconds(2));
        Host.SetFocus(false);
        // Of the 3 second limit, 2 seconds are used before the focus is lost. The 30 seconds
        // without focus must not count, so the service is still in progress.
        Host.StepFor(TimeSpan.FromSeconds(30));
        Assert.Equal(ServiceStatus.IN_PROGRESS, ServicesManager.Instance.GetServiceStatus<ZorLogin>());

        Host.SetFocus(true);
        // 2 and 1.2 seconds in focus make 3.2, which passes the limit of 3.
        Host.StepFor(TimeSpan.FromSeconds(1.2));
        Engine.StepUntil(() => ServicesManager.Instance.Status == ServicesLocatorStatus.INITIALIZED);
        // A provider that takes too long does not fail the start; the time-out is named in the
        // details.
        Assert.Equal((ServiceStatus.SUCCESS, "Fake_TIMED_OUT"), (Response.Status, Response.Details));
        // Lets the waiting login finish before the test ends.
        _provider.Gate.SetResult();
        Settle();
    }

    [Fact]
    public void A_provider_that_throws_or_is_not_known_is_logged_and_ignored()
    {
        ShipLogin(withProvider: true);
        // Replaces the settings shipped just above, to list a second name. That name is a real
        // .NET type but no registered provider, so it must be logged and skipped, not created.
        Ship("ZorvikServices/AccountProgression/ZorLogin", $$"""{"_prodUrl":"{{Backend.V1BaseUrl}}","_signingSalt":"{{Salt}}","Providers":["Fake","System.IO.File"]}""");
        _provider.shouldAutoLogin = true;
        _provider.Throws = new InvalidOperationException("provider broke");

        Boot();

        // The exception's message becomes the detail of a start that still succeeds.
        Assert.Equal((ServiceStatus.SUCCESS, "provider broke"), (Response.Status, Response.Details));
        Assert.Contains("Type missing in providers System.IO.File", Messages);
    }

    [Fact]
    public void Clearing_the_user_keeps_the_token_preference()
    {
        ShipLogin();
        Boot();
        var token = PlayerSession.GetToken();

        // Removes the stored user and empties the id, while the token the backend clients read
        // stays in the preference.
        Login.ClearUser();

        Assert.False(Service<DataCacheLocal>().HasDataKey(DataCacheKeys_ZorLogin.AUTH_USER));
        Assert.Equal((false, string.Empty), (Login.IsAuthenticated, Login.GetAuthID()));
        Assert.Equal(token, PlayerSession.GetToken());
    }

    [Fact]
    public void The_stored_login_is_readable_by_its_owner_only()
    {
        // Windows has no Unix file modes to read, so there is nothing to compare.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        ShipLogin();
        Boot();
        // Both stores are written out now, so that the files exist when their modes are read.
        Preferences.Save();
        Service<DataCacheLocal>().Save();

        var owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // Owner read and write for the files. The folder also needs the execute bit, without which
        // its owner could not enter it.
        Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(DataFolder.Root));
        Assert.Equal(owner, File.GetUnixFileMode(Path.Combine(DataFolder.Root, Preferences.FileName)));
        var userFile = Directory.GetFiles(FileStorage.StoragePath).Single(f => Path.GetFileName(f).StartsWith(DataCacheKeys_ZorLogin.AUTH_USER, StringComparison.Ordinal));
        Assert.Equal(owner, File.GetUnixFileMode(userFile));
    }

    private void AssertNoTokenLogged(string token)
    {
        // An empty text is contained in every string, so without this check a start that left no
        // token would fail on any message.
        if (token.Length > 0)
        {
            Assert.DoesNotContain(Messages, m => m.Contains(token, StringComparison.Ordinal));
        }
    }
}
