/*
 * Checks that a player still has a working session after the engine is stopped at an awkward
 * moment or the backend refuses the token. A test ships the settings, boots, causes the damage
 * and, for the kill cases, boots again through KillAndBootAgain. The proof is the same each time:
 * both copies of the token agree, and a saved value reaches the backend's data for this device.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Files;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Data.PlayerData;

namespace Zorvik.Tests.Data.Login;

/// <summary>
/// The session token kept in the user record and in the preference the backend clients read: kills between
/// the two writes, damaged preferences, and a token the backend stops accepting.
/// </summary>
public sealed class SessionDurabilityTests : PlayerDataTest
{
    private static string Device => Zorvik.Platform.DeviceInfo.DeviceUniqueIdentifier;

    private static ZorLogin Login => Service<ZorLogin>();

    /// <summary>
    /// Asks the backend's store at each use, so the waits below see new values as they arrive.
    /// </summary>
    private IReadOnlyDictionary<string, string> DeviceData => Backend.Store.GetData(Device, EntityId);

    private void ShipAll()
    {
        ShipSettings();
        Ship("ZorvikServices/AccountProgression/ZorLogin", System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["_prodUrl"] = Backend.V1BaseUrl,
            ["_signingSalt"] = LoopbackBackendOptions.TestSalt,
        }));
    }

    /// <summary>
    /// The action runs after the engine has gone down and before the next boot, so the next run is
    /// the first to read a file changed there. The settings are shipped again before booting.
    /// </summary>
    private void KillAndBootAgain(Action? whileDown = null)
    {
        RestartEngine();
        whileDown?.Invoke();
        Engine.StepFrame();
        ShipAll();
        Boot();
    }

    public static TheoryData<string> Kills => new()
    {
        "killed 600 ms after the first login",
        "preferences file damaged",
        "user file never written",
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void After_a_kill_between_the_two_writes_the_next_run_has_a_working_session(string kill)
    {
        ShipAll();
        var files = new ScriptedFileSystem();
        // Installed before the first boot so that the writes of the first login already fail.
        if (kill == "user file never written")
        {
            DataFiles.FileSystem = files;
            files.FailWrites = true;
        }

        Boot();
        Assert.True(Login.IsAuthenticated);
        switch (kill)
        {
            case "killed 600 ms after the first login":
                Host.StepFor(TimeSpan.FromMilliseconds(600));
                // The user file is written on a worker, so stepping the host is not enough and the
                // test waits up to 2 seconds of real time for it.
                SpinWait.SpinUntil(() => File.Exists(Path.Combine(FileStorage.StoragePath, DataCacheKeys_ZorLogin.AUTH_USER)), 2000);
                KillAndBootAgain();
                break;
            case "preferences file damaged":
                // The JSON breaks off in the middle of the token entry, as after an interrupted
                // write.
                KillAndBootAgain(() => File.WriteAllText(Path.Combine(DataFolder.Root, Preferences.FileName), "{\"ZorvikAuthToken\":{\"str"));
                break;
            default:
                KillAndBootAgain();
                break;
        }

        Assert.True(Login.IsAuthenticated);
        Assert.Equal(Login.GetAuthToken(), PlayerSession.GetToken());
        Assert.True(Data.WasAbleToFetchData);
        // A token that merely exists proves little; the value arriving at the backend shows that
        // it is accepted.
        Data.SetInt("coins", 3, saveOnline: true, saveNow: true);
        Engine.StepUntil(() => DeviceData.ContainsKey("coins"), 20000);
        Assert.Equal("3", DeviceData["coins"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_refused_token_is_dropped_and_the_next_login_sends_the_listed_keys(int failedLogins)
    {
        ShipAll();
        Boot();
        var refused = Login.GetAuthToken();
        // Creating the player again gives the device a new token at the backend, so the one the
        // client holds is refused at the next save.
        Backend.Store.CreatePlayer(Device);
        if (failedLogins > 0)
        {
            Backend.Script.Set(BackendRoutes.Login, RawReply.Answer(503, "Service Unavailable"), failedLogins);
        }

        // Drops the login made during the boot, so the count at the end covers the recovery alone.
        Backend.ClearRequests();
        Data.SetInt("coins", 5, saveOnline: true, saveNow: true);
        Engine.StepUntil(() => DeviceData.ContainsKey("coins") && Data.Controller!.DirtyKeys.Count == 0, 60000);

        Assert.Equal("5", DeviceData["coins"]);
        Assert.NotEqual(refused, Login.GetAuthToken());
        Assert.Equal(Login.GetAuthToken(), PlayerSession.GetToken());
        // Failed logins are repeated until one succeeds: 0 failures make 1 request, 2 failures
        // make 3.
        Assert.Equal(failedLogins + 1, Backend.RequestsTo(BackendRoutes.Login).Count);
    }
}
