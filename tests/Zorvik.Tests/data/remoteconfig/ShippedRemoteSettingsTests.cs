/*
 * Guards the settings files kept in the repository and the sample files of the local backend,
 * using the same checks and types as the application. The first test reads the JSON straight from
 * the source tree, so an edit there can fail it without any code change. The second starts a
 * loopback server on the sample folder and fetches from it over real HTTP, first plainly and then
 * conditionally.
 */
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Networking;
using Zorvik.PlayerInventory;
using Zorvik.RemoteSettings;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.RemoteSettings;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class ShippedRemoteSettingsTests
{
    /// <summary>
    /// Takes a path below the settings folder without its extension, which is added here.
    /// </summary>
    private static string Shipped(string path) => File.ReadAllText(Path.Combine(RemoteSettingsServiceTests.RepoRoot(), "src/App/Settings", path + ".json"));

    [Fact]
    public void The_shipped_default_configuration_is_complete_and_the_login_ships_offline_with_a_salt()
    {
        var config = RecordJson.FromJson<RemoteSettingsConfig>(Shipped("ZorvikServices/LiveOps/RemoteSettings"))!;
        // The baseline is JSON text held in a string inside the outer JSON, so it needs a second
        // parse of its own.
        Assert.True(RemoteFileCheck.IsJsonObject(config.DefaultBaselineData));
        var sections = JsonDocument.Parse(config.DefaultBaselineData).RootElement.EnumerateObject().Select(p => p.Name);
        // Names are sorted before the comparison, so the order of sections in the file is free,
        // but adding or removing one fails here.
        Assert.Equal(["ads", "conversion_value", "gdpr", "launch_heartbeat", "local_notifications", "shop"], sections.Order());
        Assert.Contains("skins.basic", RecordJson.FromJson<ShopRemoteSettingsDto>(config.DefaultBaselineData)!.shop!.ResourcesKeys);
        Assert.Equal(15, config.WebRequestTimeoutSeconds);
        Assert.True(RemoteFileCheck.IsAllowedUrl(config.BaseUrl));

        var login = JsonDocument.Parse(Shipped("ZorvikServices/AccountProgression/ZorLogin")).RootElement;
        Assert.True(login.GetProperty("_offlineMode").GetBoolean());
        Assert.Equal(10, login.GetProperty("_authTimeoutSeconds").GetInt32());
        Assert.True(ZorApiClient.IsWellFormedSalt(login.GetProperty("_signingSalt").GetString()));
        Assert.Equal(("", ""), (login.GetProperty("_authId").GetString(), login.GetProperty("_authToken").GetString()));
    }

    [Fact]
    public async Task The_local_backend_serves_its_sample_folder_at_its_own_address()
    {
        var folder = Path.Combine(RemoteSettingsServiceTests.RepoRoot(), "tools/LocalBackend/RemoteSettings");
        using var backend = new LoopbackBackend(new LoopbackBackendOptions { RemoteFiles = RemoteSettingsFiles.FromFolder(folder) });

        // Single also fails when two paths end this way, so the sample folder must hold exactly
        // one segmentation file.
        var segmentation = backend.RemoteFiles.Paths.Single(p => p.EndsWith("/segmentation.json", StringComparison.Ordinal));
        using var client = new HttpClient();
        var text = await client.GetStringAsync(backend.RemoteSettingsBaseUrl + "/" + segmentation);

        Assert.True(RemoteFileCheck.IsValidSegmentationFile(text));
        // The sample files carry a token where the server's address belongs; the served text must
        // hold the backend's actual address and no leftover token.
        Assert.Contains(backend.RemoteSettingsBaseUrl + "/", text);
        Assert.DoesNotContain(RemoteSettingsFiles.BaseToken, text);
        using var conditional = new HttpRequestMessage(HttpMethod.Get, backend.RemoteSettingsBaseUrl + "/" + segmentation);
        conditional.Headers.TryAddWithoutValidation("If-None-Match", backend.RemoteFiles.ETagOf(segmentation));
        // SendAsync returns a 304 as an ordinary reply, whereas GetStringAsync would throw on it
        // because it is not a success status.
        using var reply = await client.SendAsync(conditional);
        Assert.Equal(System.Net.HttpStatusCode.NotModified, reply.StatusCode);
    }
}
