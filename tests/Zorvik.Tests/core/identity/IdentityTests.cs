/*
 * Checks how the application's identity is loaded, derived and passed on to analytics records and
 * shared data. ShipIdentity places a settings asset where the loader looks, and StartIdentity then
 * registers and initialises the service that reads it, so the order of these two matters. The
 * shared data tests add a second service on top and inspect what it stores, either through a
 * recording controller or in the local store.
 */
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.SharedData;
using Zorvik.Tests.core.analytics;

namespace Zorvik.Tests.core.identity;

public sealed class IdentityTests : HubTestBase
{
    /// <summary>
    /// The reset comes first so that settings loaded earlier are not served again. The asset must
    /// lie at folder, slash, name, the path the loader asks for; fields missing from the JSON keep
    /// their defaults.
    /// </summary>
    private static void ShipIdentity(string json)
    {
        ApplicationIdSettings.ResetForTests();
        ShippedResources.Register(ApplicationIdSettings.FOLDER + "/" + ApplicationIdSettings.NAME, RecordJson.FromJson<ApplicationIdSettings>(json)!);
    }

    /// <summary>
    /// Requires the initialisation to succeed, so that a test that goes on works with a loaded
    /// identity.
    /// </summary>
    private ApplicationIdService StartIdentity()
    {
        var identity = new ApplicationIdService();
        Register(identity);
        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(identity.AsyncInit()).Status);
        return identity;
    }

    /// <summary>
    /// The entity id joins organisation and application slug with a dot, with zorvik as the default
    /// organisation; without an application slug the dot stays at the end. An empty or unreadable
    /// version becomes 0.0, while an absent one keeps the default 0.0.1.
    /// </summary>
    [Theory]
    [InlineData("{\"_appSlug\":\"hop\",\"_version\":\"1.4\"}", "zorvik.hop", "1.4")]
    [InlineData("{\"_orgSlug\":\"acme\",\"_version\":\"2.3.4.5\"}", "acme.", "2.3.4.5")]
    [InlineData("{\"_appSlug\":\"hop\",\"_version\":\"\"}", "zorvik.hop", "0.0")]
    [InlineData("{\"_appSlug\":\"hop\",\"_version\":\"beta\"}", "zorvik.hop", "0.0")]
    [InlineData("{\"_appSlug\":\"hop\"}", "zorvik.hop", "0.0.1")]
    public void Entity_id_and_version_number_are_derived_after_load(string json, string entityId, string version)
    {
        ShipIdentity(json);

        var settings = ApplicationIdSettings.Instance!;

        Assert.Equal(entityId, settings.EntityId);
        Assert.Equal(version, settings.VersionAsObject.ToString());
    }

    [Fact]
    public void Identity_becomes_user_properties_and_the_context_of_every_record()
    {
        OnMainThread();
        ShipIdentity("{\"_appSlug\":\"hop\",\"_version\":\"1.2.0\",\"_buildNumber\":42}");
        var properties = new List<string>();
        // Subscribes before the service starts, so that properties set during its initialisation
        // are seen too.
        Hub.OnUserProperty += set => properties.Add(set.GetParametersString());
        StartIdentity();
        OpenGate();

        // The event brings its own app_slug. The identity's value must replace it, and the key may
        // appear only once in the record.
        Hub.SendEvent("play", 1, new Dictionary<string, object> { ["app_slug"] = "spoofed" });

        var record = Raised[^1];
        Assert.Equal(("hop", "zorvik.hop", "1.2.0", "42"), (Param(record, "app_slug"), Param(record, "entity_id"), Param(record, "app_version"), Param(record, "app_build")));
        Assert.Single(record.Parameters, p => p.Key == "app_slug");
        // The build number goes into the records but is not among the user properties.
        Assert.Equal("{app_slug:hop}, {entity_id:zorvik.hop}, {app_version:1.2.0}", properties[^1]);
    }

    [Fact]
    public void A_missing_identity_asset_fails_the_service_naming_it()
    {
        // Resets without shipping an asset, so the load finds nothing. The failure must come back
        // as a response, not as an exception, and the path must appear in the response and in the
        // log.
        ApplicationIdSettings.ResetForTests();

        var response = ResultOf(new ApplicationIdService().AsyncInit());

        Assert.Equal(ServiceStatus.FAILURE, response.Status);
        Assert.Equal("Missing settings asset ZorvikServices/Core/ApplicationId", response.Details);
        Assert.Contains("Config not found at ZorvikServices/Core/ApplicationId. Please create one.", MessagesOf(LogType.Error));
    }

    /// <summary>
    /// Keeps strings only and discards numbers, so a value shows up in Strings only if the service
    /// wrote it as a string.
    /// </summary>
    private sealed class RecordingController : ISharedDataController
    {
        public readonly Dictionary<string, string?> Strings = [];

        public void Init(Zorvik.DataCache.DataCacheLocal dataCacheLocal)
        {
        }

        public void SetString(string key, string? value) => Strings[key] = value;

        public string? GetString(string key) => Strings.GetValueOrDefault(key);

        public void SetInt(string key, int value)
        {
        }

        public int? GetInt(string key) => null;

        public void SetFloat(string key, float value)
        {
        }

        public float? GetFloat(string key) => null;

        public bool CanShareData() => true;

        public void Reset()
        {
        }
    }

    /// <summary>
    /// Replaces the platform's controller with the recording one and exposes it, so a test can read
    /// what the service wrote during its initialisation.
    /// </summary>
    private sealed class RecordingSharedData : SharedDataService
    {
        public RecordingController Controller { get; } = new();

        protected override ISharedDataController CreateController() => Controller;
    }

    /// <summary>
    /// A package name ending in .ota adds that ending to the slug in both keys, which keeps the two
    /// installations from overwriting each other's entries.
    /// </summary>
    [Theory]
    [InlineData("com.zorvik.hop", "hop_version", "hop_build")]
    [InlineData("com.zorvik.hop.ota", "hop.ota_version", "hop.ota_build")]
    public void Shared_version_keys_follow_the_slug_and_the_ota_package(string identifier, string versionKey, string buildKey)
    {
        Application.Identifier = identifier;
        ShipIdentity("{\"_appSlug\":\"hop\",\"_version\":\"1.2.0\",\"_buildNumber\":7}");
        // The identity has to be running before the shared data service starts, since that service
        // writes version and build while it initialises.
        StartIdentity();
        var shared = new RecordingSharedData();

        Assert.Equal(ServiceStatus.SUCCESS, ResultOf(shared.AsyncInit()).Status);

        Assert.Equal(new Dictionary<string, string?> { [versionKey] = "1.2.0", [buildKey] = "7" }, shared.Controller.Strings);
    }

    [Fact]
    public void The_device_controller_keeps_nothing_and_a_service_without_controller_answers_nothing()
    {
        ShipIdentity("{\"_appSlug\":\"hop\"}");
        StartIdentity();
        var shared = new SharedDataService();
        // Before initialisation there is no controller: reads give null, sharing is reported as
        // impossible and a reset must not throw.
        Assert.Null(shared.GetInt("x"));
        Assert.Null(shared.GetString("x"));
        Assert.False(shared.CanShareData());
        shared.ResetService();

        ResultOf(shared.AsyncInit());
        shared.SetInt("x", 3);
        Assert.Null(shared.GetInt("x"));
        // Once initialised, the missing string is an empty one and no longer null, while the
        // missing integer stays null.
        Assert.Equal(string.Empty, shared.GetString("x"));
        Assert.False(shared.CanShareData());
    }

    [Fact]
    public void The_editor_controller_keeps_prefixed_keys_in_the_local_store()
    {
        var controller = new EditorController();
        controller.Init(Store);

        controller.SetString("s", "v");
        controller.SetInt("i", 4);

        // Reads the store directly to show the prefix, which the controller's own getters hide.
        Assert.Equal("v", Store.GetString("SharedData_s"));
        Assert.Equal(4, controller.GetInt("i"));
        // A missing float reads as 0 here, whereas a missing string reads as null, as the last
        // check shows.
        Assert.Equal(0f, controller.GetFloat("missing"));
        controller.Reset();
        Assert.Null(controller.GetString("s"));
    }
}
