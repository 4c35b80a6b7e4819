/*
 * Checks which IP address the service reports, which source it names and what text stays in the
 * store. The theory crosses three cache states with eight kinds of reply, and the facts cover
 * focus changes, a lookup that hangs and an insecure address. Cache and replies are prepared
 * before BootIp, since the first lookup belongs to start-up.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.IpAddress;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.Location;

public sealed class IpAddressServiceTests : LookupTest
{
    private const string Cached = "198.51.100.1";

    /// <summary>
    /// Three cache states times eight replies give 24 cases. The names are matched again in the
    /// switches of the test, so a new name needs an arm there too.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var cache in new[] { "none", "valid", "invalid" })
        {
            foreach (var reply in new[] { "IPv4", "IPv6", "padded", "not-an-ip", "path", "empty 200", "500", "refused" })
            {
                data.Add(cache, reply);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_address_source_and_stored_text_follow_the_cache_and_the_reply(string cache, string reply)
    {
        // For "refused" the address points at a closed loopback port, so the connection itself
        // fails and no reply arrives.
        ShipLookups(ipBase: reply == "refused" ? ClosedAddress + "/ip" : null);
        var storedBefore = cache switch { "valid" => Cached, "invalid" => "garbage", _ => null };
        if (storedBefore is not null)
        {
            DataCacheLocal.SetStringInFileStatic(IpAddressController.IP_ADDRESS_CACHE_KEY, storedBefore);
        }

        var answer = reply switch
        {
            "IPv4" => "203.0.113.7",
            "IPv6" => "2001:0db8:0000::0001",
            "padded" => "  203.0.113.7\r\n",
            "not-an-ip" => "not-an-ip",
            "path" => "1.2.3.4/x?y",
            _ => string.Empty,
        };
        // The 500 reply carries a well-formed address in its body, which shows that the status is
        // checked before the text is used.
        Backend.Script.Set(BackendRoutes.IpAddress, reply == "500"
            ? RawReply.Answer(500, "Internal Server Error").WithBody("203.0.113.9")
            : RawReply.Ok().WithBody(answer));

        BootIp();
        Settle();

        // Surrounding white space is removed and IPv6 is put in its short form:
        // 2001:0db8:0000::0001 becomes 2001:db8::1. The "path" reply begins with an address but is
        // refused as a whole.
        var fetched = reply switch { "IPv4" or "padded" => "203.0.113.7", "IPv6" => "2001:db8::1", _ => null };
        var service = Service<IpAddressService>();
        // A usable reply wins, then a valid cached address, then 0.0.0.0. In the last case the
        // stored text stays untouched: "garbage" remains "garbage", and an empty store stays
        // empty.
        var expected = fetched is not null
            ? (fetched, IpAddressSource.SYNCED, fetched)
            : cache == "valid"
                ? (Cached, IpAddressSource.CACHE, Cached)
                : ("0.0.0.0", IpAddressSource.DEFAULT, storedBefore);
        Assert.Equal(expected, (service.GetIpAddress(), service.GetIpAddressSource(), Stored(IpAddressController.IP_ADDRESS_CACHE_KEY)));
        // A refused reply must not be copied into the log.
        Assert.DoesNotContain(Messages, m => m.Contains("not-an-ip") || m.Contains("1.2.3.4/x"));
    }

    [Fact]
    public void Each_focus_gain_asks_again_a_loss_does_not_and_a_reset_stops_it()
    {
        ShipLookups();
        BootIp();
        Settle();
        Assert.Single(Backend.RequestsTo(BackendRoutes.IpAddress));

        Host.SetFocus(false);
        Settle();
        Assert.Single(Backend.RequestsTo(BackendRoutes.IpAddress));
        Host.SetFocus(true);
        Settle();
        Assert.Equal(2, Backend.RequestsTo(BackendRoutes.IpAddress).Count);

        // After the reset the service no longer reacts to focus, so the count stays at the two
        // requests made before.
        Service<IpAddressService>().ResetService();
        Host.SetFocus(false);
        Host.SetFocus(true);
        Settle();
        Assert.Equal(2, Backend.RequestsTo(BackendRoutes.IpAddress).Count);
    }

    [Fact]
    public void A_first_run_without_network_waits_for_the_lookup_time_out_then_succeeds_with_the_default()
    {
        ShipLookups();
        Backend.Script.Set(BackendRoutes.IpAddress, RawReply.Hang());
        var started = Engine.Clock.RealTimeSinceStartup;

        BootIp();

        // The hanging request holds start-up for the lookup's time limit of about 5 seconds. The
        // default address is then reported but not stored.
        Assert.InRange(Engine.Clock.RealTimeSinceStartup - started, 5, 6);
        Assert.Equal(("0.0.0.0", IpAddressSource.DEFAULT), (Service<IpAddressService>().GetIpAddress(), Service<IpAddressService>().GetIpAddressSource()));
        Assert.Null(Stored(IpAddressController.IP_ADDRESS_CACHE_KEY));
    }

    [Fact]
    public void An_insecure_lookup_address_is_no_answer()
    {
        ShipLookups(ipBase: "http://lookup.example.com");

        BootIp();

        // The source stays DEFAULT, and the loopback backend is not asked in place of the refused
        // address.
        Assert.Equal(IpAddressSource.DEFAULT, Service<IpAddressService>().GetIpAddressSource());
        Assert.Empty(Backend.Requests);
    }
}
