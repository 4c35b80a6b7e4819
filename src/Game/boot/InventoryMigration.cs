using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Json;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// Before the objects that read the player inventory are switched on, renames the item list of an inventory
/// stored by older versions ("value") to its current name ("items"). Only that member is renamed: a blind text
/// replace would also rewrite resource ids such as "valuepack", and the player would lose the item.
/// </summary>
public sealed class InventoryMigration : Component
{
    public const string InventoryKey = "inventory";
    public const string OldItemsMember = "value";
    public const string ItemsMember = "items";

    /// <summary>Inactive in the scene until the migration is over.</summary>
    public SceneObject? goToEnable;

    protected override void OnStarted() => Run().HandleBackgroundException();

    /// <summary>The stored inventory with its item list renamed, or nothing when it needs no change.</summary>
    public static Task MigrateInventory()
    {
        var text = DataCacheLocal.GetStringFromFileStatic(InventoryKey);
        if (string.IsNullOrEmpty(text) || Migrated(text) is not { } migrated)
        {
            return Task.CompletedTask;
        }

        DataCacheLocal.SetStringInFileStatic(InventoryKey, migrated);
        return Task.CompletedTask;
    }

    /// <summary>The text with the root member renamed; none when the text does not parse or needs no change.</summary>
    internal static string? Migrated(string text)
    {
        JSONNode root;
        try
        {
            root = JSONNode.Parse(text);
        }
        catch (JSONParseException exception)
        {
            ZorLog.Warning($"The stored inventory is not JSON and is left as it is: {exception.Message}");
            return null;
        }

        if (root is not JSONObject old || !old.HasKey(OldItemsMember) || old.HasKey(ItemsMember))
        {
            return null;
        }

        var renamed = new JSONObject();
        foreach (var (key, value) in old)
        {
            renamed.Add(key == OldItemsMember ? ItemsMember : key, value);
        }

        return renamed.ToString();
    }

    private async Task Run()
    {
        try
        {
            await MigrateInventory();
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
        finally
        {
            if (goToEnable.IsAlive())
            {
                goToEnable!.SetActive(true);
            }
        }
    }
}
