using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Tests.core.storage;

public sealed class EntryKindTests : StoreTestBase
{
    [Fact]
    public void Each_setter_leaves_its_kind_of_entry()
    {
        var store = StartStore();
        store.SetInt("i", 3);
        store.SetFloat("f", 2f);
        store.SetLong("l", 5000000000);
        store.SetLong("negative", -12);
        store.SetString("t", "words");
        store.SetStringInFile("file", "text");
        store.SetObject("object", new List<int> { 1 });

        Assert.Equal(
            [DataCacheEntryKind.INT, DataCacheEntryKind.FLOAT, DataCacheEntryKind.LONG, DataCacheEntryKind.LONG, DataCacheEntryKind.TEXT,
                DataCacheEntryKind.FILE, DataCacheEntryKind.FILE, DataCacheEntryKind.NONE],
            new[] { "i", "f", "l", "negative", "t", "file", "object", "absent" }.Select(store.GetEntryKind));
    }

    [Theory]
    [InlineData("level", true)]
    [InlineData("OnlineDataCache.ServerPatches", true)]
    [InlineData("", false)]
    [InlineData("..\\x", false)]
    [InlineData("a/b", false)]
    [InlineData("a:b", false)]
    [InlineData("a*b?", false)]
    [InlineData("q\"<>|", false)]
    [InlineData("tab\there", false)]
    [InlineData("CON", false)]
    [InlineData("..", false)]
    [InlineData("trailing.", false)]
    public void Safe_keys_name_their_own_file_unchanged(string key, bool safe)
    {
        Assert.Equal(safe, FileStorage.IsSafeKey(key));
    }

    [Fact]
    public void Keys_are_escaped_and_cut_for_logs()
    {
        Assert.Equal("a\\u0009b\\u0022", FileStorage.EscapeForLog("a\tb\""));
        Assert.Equal(64, FileStorage.EscapeForLog(new string('k', 200)).Length);
    }
}
