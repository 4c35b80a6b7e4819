/*
 * Starts the player data store on a dirty list whose stored text is broken, and checks that the
 * damaged text is kept in a ".corrupt" file while the keys that can still be read stay listed. The
 * text must be written before Boot, which reads it.
 */
using Zorvik.DataCache;
using Zorvik.DataCacheNS;

namespace Zorvik.Tests.Data.PlayerData;

public sealed class DamagedDirtyListTests : PlayerDataTest
{
    [Theory]
    [InlineData("""{"value":[{"key":"coins","type":1},{"key":"speed","type":2},{"key":"lev""", "coins,speed")]
    [InlineData("""{"value":[{"key":"a\"b","type":3}, garbage {"key":"n","type":1}""", "a\"b,n")]
    [InlineData("""not a list at all""", "")]
    public void A_damaged_dirty_list_is_moved_aside_and_its_readable_keys_stay_listed(string damaged, string kept)
    {
        ShipSettings();
        LogInThroughAdmin();
        WithStore(store => store.SetStringInFile(DataCacheController.DIRTY_KEYS_CACHE_KEY, damaged));

        Boot();

        // The user-id key is filtered out because it does not come from the damaged text.
        Assert.Equal(kept, string.Join(",", Data.Controller!.DirtyKeys.Select(dirty => dirty.Key).Where(key => key != Zorvik.Identity.IdentityManager.USER_ID_KEY)));
        var aside = Path.Combine(FileStorage.StoragePath, DataCacheController.DIRTY_KEYS_CACHE_KEY + ".corrupt");
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(Messages, m => m.Contains(Path.Combine(FileStorage.StoragePath, DataCacheController.DIRTY_KEYS_CACHE_KEY)) && m.Contains("moved to"));
    }
}
