/*
 * Covers small pieces of several services: the text of an API error, the login check, the stored
 * session token and the remote settings. The login and settings tests write straight to the
 * services' inner state instead of going through a login or a download. For remote settings, the
 * raw JSON sits in the controller and is parsed into the requested record type when the service is
 * asked.
 */
using Zorvik.Engine;
using Zorvik.Login;
using Zorvik.Networking;
using Zorvik.RemoteSettings;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.data;

public sealed class PlaceholderTests : ZorvikTest
{
    /// <summary>
    /// Field names are matched to the top-level keys of the JSON. untouched has no key there, so
    /// its value shows whether reading leaves such members alone.
    /// </summary>
    public sealed class ShopRecord
    {
        public Section? shop;
        public int untouched = 5;
        public int count = 1;
    }

    public sealed class Section
    {
        public string? name;
    }

    [Fact]
    public void The_api_error_text_form()
    {
        var error = RecordJson.FromJson<ZorApiError>(
            """{ "code": 12, "httpStatus": 404, "message": "missing", "text": "t", "type": "k" }""")!;
        Assert.Equal("[ZorApiError] code: 12, httpStatus: 404, message: missing", error.ToString());
        Assert.Equal((12, 404, "missing", "t", "k"), (error.Code, error.HttpStatus, error.Message, error.Text, error.Type));
        // With a null message the text ends in a space after the colon rather than in the word
        // null.
        Assert.Equal("[ZorApiError] code: 0, httpStatus: 0, message: ", new ZorApiError().ToString());
    }

    [Fact]
    public void Authentication_needs_both_the_token_and_the_id()
    {
        var login = new ZorLogin();
        Assert.False(login.IsAuthenticated);
        // A token without an id is not enough; IsAuthenticated is worked out from the current user
        // on reading, so setting authId below flips it without a further call.
        login._zorUser = new ZorUser { authToken = "t" };
        Assert.False(login.IsAuthenticated);
        login._zorUser.authId = "id";
        Assert.True(login.IsAuthenticated);
    }

    [Fact]
    public void The_session_token_is_the_stored_preference_or_absent()
    {
        Assert.Null(PlayerSession.GetToken());
        Preferences.SetString("ZorvikAuthToken", "secret-token");
        Assert.Equal("secret-token", PlayerSession.GetToken());
    }

    [Fact]
    public void Remote_configuration_reads_new_records_and_overwrites_only_the_members_it_holds()
    {
        var service = new RemoteSettingsService();
        // Two different states: without a controller the call throws, while a controller that
        // holds no data yet gives null.
        Assert.Throws<InvalidOperationException>(() => service.GetConfig<ShopRecord>());
        var controller = new RemoteSettingsController();
        service._remoteSettingsController = controller;
        Assert.Null(service.GetConfig<ShopRecord>());

        controller.remoteSettingsData = """{ "ads": { "x": 1 }, "shop": { "name": "skins" }, "count": 3 }""";
        var first = service.GetConfig<ShopRecord>()!;
        var second = (ShopRecord)service.GetConfig(typeof(ShopRecord))!;
        // Both calls build a new record, so a caller that changes its copy doesn't affect the next
        // reader.
        Assert.NotSame(first, second);
        Assert.Equal("skins", first.shop!.name);
        Assert.Equal(5, first.untouched);

        // The starting values differ from the field defaults on purpose: untouched keeps 9, not 5,
        // which shows the object is filled in place, while count goes from 0 to the 3 in the JSON.
        var existing = new ShopRecord { untouched = 9, count = 0 };
        service.GetConfigOverwrite(existing);
        Assert.Equal((9, 3, "skins"), (existing.untouched, existing.count, existing.shop!.name));

        controller.remoteSettingsData = "not json";
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => service.GetConfig<ShopRecord>());
    }
}
