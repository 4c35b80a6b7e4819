/*
 * Checks how RemoteSettingsService turns the controller's settings text into a typed record.
 * ServiceWith puts the text straight into a controller, so nothing is fetched, and GetConfig then
 * matches JSON sections to the fields of the requested class. Sections without a field are
 * ignored, and fields without a section keep their initial values.
 */
using Zorvik.RemoteSettings;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class ConfigReaderTests : ZorvikTest
{
    public sealed class ShopRemoteSettingsDto
    {
        public ShopSection? shop;
    }

    public sealed class ShopSection
    {
        public string? name;
        /// <summary>
        /// The JSON in the test leaves slots out, so this initial value has to survive the reading.
        /// </summary>
        public int slots = 4;
    }

    public sealed class RemoteSettingsDTO
    {
        /// <summary>
        /// The field name is matched to the JSON key, so renaming it would leave the section
        /// unread.
        /// </summary>
        public HeartbeatSection? launch_heartbeat;
        public int untouched = 9;
    }

    public sealed class HeartbeatSection
    {
        public int interval;
    }

    private static RemoteSettingsService ServiceWith(string? text)
    {
        var controller = new RemoteSettingsController { remoteSettingsData = text };
        return new RemoteSettingsService { _remoteSettingsController = controller };
    }

    [Fact]
    public void A_section_is_read_and_the_other_sections_are_ignored()
    {
        var shop = ServiceWith("""{"ads":{"enabled":true},"shop":{"name":"skins"}}""").GetConfig<ShopRemoteSettingsDto>()!;
        Assert.Equal("skins", shop.shop!.name);
        Assert.Equal(4, shop.shop.slots);
    }

    [Fact]
    public void A_missing_section_stays_absent_and_the_defaults_stay()
    {
        var record = ServiceWith("""{"shop":{}}""").GetConfig<RemoteSettingsDTO>()!;
        Assert.Null(record.launch_heartbeat);
        Assert.Equal(9, record.untouched);
    }

    [Fact]
    public void Every_call_reads_a_new_record()
    {
        var service = ServiceWith("""{"launch_heartbeat":{"interval":60}}""");
        var first = service.GetConfig<RemoteSettingsDTO>()!;
        var second = service.GetConfig<RemoteSettingsDTO>()!;
        // As each call builds its own record, a caller that changes one does not affect the next
        // reader.
        Assert.NotSame(first, second);
        Assert.Equal((60, 60), (first.launch_heartbeat!.interval, second.launch_heartbeat!.interval));
    }

    /// <summary>
    /// The result is null rather than a record filled with defaults, so callers have to allow for
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_or_absent_text_gives_nothing(string? text) => Assert.Null(ServiceWith(text).GetConfig<RemoteSettingsDTO>());

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, which the serializer may throw for
    /// malformed text.
    /// </summary>
    [Fact]
    public void Text_that_is_not_json_throws_the_serializer_error() =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => ServiceWith("not json").GetConfig<RemoteSettingsDTO>());
}
