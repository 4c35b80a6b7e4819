using Zorvik.DataCache;

namespace Zorvik.Tests.core.storage;

public sealed class TemporaryValuesTests : StoreTestBase
{
    private void Advance(TimeSpan span) => Host.FakeTime!.Advance(span);

    [Fact]
    public void A_value_lives_until_its_expiry_millisecond()
    {
        var store = StartStore();
        store.SetInt("k", 3, 2, TIME_UNIT.Seconds);

        Assert.Equal(3, store.GetTemporaryInt("k", 9));
        Advance(TimeSpan.FromMilliseconds(1999));
        Assert.Equal(3, store.GetTemporaryInt("k", 9));
        Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(9, store.GetTemporaryInt("k", 9));
        Assert.Equal(store.GetTimeStamp(), store.GetLong("k" + DataCacheLocal.TEMP_KEY_SUFFIX));
    }

    [Fact]
    public void A_live_zero_reads_back_though_it_was_not_stored()
    {
        var store = StartStore();

        store.SetInt("k", 0, 1, TIME_UNIT.Hours);

        Assert.Equal(0, store.GetTemporaryInt("k", 9));
        Assert.False(store.GetTemporaryBool("never", true) is false);
    }

    [Fact]
    public void A_plain_value_without_expiry_reads_as_the_default()
    {
        var store = StartStore();
        store.SetInt("k", 4);

        Assert.Equal(9, store.GetTemporaryInt("k", 9));
    }

    [Fact]
    public void Negative_and_huge_lifetimes()
    {
        var store = StartStore();

        store.SetString("past", "x", -1000d);
        store.SetString("forever", "y", 1e19);

        Assert.Equal("d", store.GetTemporaryString("past", "d"));
        Assert.Equal("y", store.GetTemporaryString("forever", "d"));
        Assert.Equal(long.MaxValue, store.GetLong("forever_date"));
        var overflow = Assert.Single(Errors, e => e.StartsWith("Overflow"));
        Assert.StartsWith("Overflow when trying to add 1E+19 to ", overflow);
        Assert.EndsWith("! Capping at 9223372036854775807", overflow);
    }

    [Fact]
    public void Each_lifetime_form_renews_the_expiry_and_objects_read_wrapped()
    {
        var store = StartStore();
        var now = store.GetTimeStamp();

        store.SetObject("o", new DataCacheLocalTests.Record { number = 5 }, new Duration(1, TIME_UNIT.Minutes));
        store.SetDictionary("d", new Dictionary<string, int> { ["a"] = 1 }, TimeSpan.FromSeconds(30));
        store.SetFloat("f", 1.5f, 10, TIME_UNIT.Seconds);
        store.SetLong("l", 7L, 500d);
        store.SetBool("b", true, Duration.Day);

        Assert.Equal(now + 60000, store.GetLong("o_date"));
        Assert.Equal(5, store.GetTemporaryObject<DataCacheLocalTests.Record>("o")!.number);
        Assert.Equal(1, store.GetTemporaryDictionary<string, int>("d")!["a"]);
        Assert.Equal(1.5f, store.GetTemporaryFloat("f"));
        Assert.Equal(7L, store.GetTemporaryLong("l"));
        Assert.True(store.GetTemporaryBool("b"));

        Advance(TimeSpan.FromSeconds(40));
        store.SetFloat("f", 1.5f, 10, TIME_UNIT.Seconds);
        Assert.Equal(1.5f, store.GetTemporaryFloat("f", -1));
        Assert.Null(store.GetTemporaryDictionary<string, int>("d"));
        Assert.Equal(-1, store.GetTemporaryLong("l", -1));
    }

    [Fact]
    public void DeleteKey_keeps_the_expiry_so_a_later_plain_write_is_live_again()
    {
        var store = StartStore();
        store.SetInt("k", 3, 1, TIME_UNIT.Hours);

        store.DeleteKey("k");
        Assert.Equal(0, store.GetTemporaryInt("k", 9));
        store.SetInt("k", 4);

        Assert.Equal(4, store.GetTemporaryInt("k", 9));
    }

    [Fact]
    public void Time_stamp_overloads_add_to_now()
    {
        var store = StartStore();
        var now = store.GetTimeStamp();

        Assert.Equal(now + 2 * 3600000L, store.GetTimeStamp(2, TIME_UNIT.Hours));
        Assert.Equal(now - 5, store.GetTimeStamp(-5L));
        Assert.Equal(Engine.Clock.UtcNow.ToUnixTimeMilliseconds(), now);
    }
}
