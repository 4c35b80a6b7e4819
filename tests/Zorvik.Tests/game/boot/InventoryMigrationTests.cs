/*
 * Runs the inventory migration over files written straight to the store's path and compares the
 * text left behind. RunMigration puts the component in a scene with a switched-off target and
 * steps two frames; ReadStored then reads the file raw, so the exact text is checked, not just its
 * parsed content. The target must end up active in each case, a failed write included.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Logging;
using Zorvik.Tests.core.storage;

namespace Zorvik.Tests.game.boot;

public sealed class InventoryMigrationTests : StoreTestBase
{
    private const string Items = """{"items":[{"resourceId":"skins.dog","quantity":1}]}""";

    /// <summary>
    /// Only the third and fifth rows change: value becomes items, and the other members keep their
    /// text and order. When items already exists, value stays as it is, so the existing items are
    /// not overwritten.
    /// </summary>
    public static TheoryData<string?, string?, bool> Files_and_results => new()
    {
        // The stored text (none: no file); the text after the migration; whether a warning is logged.
        { null, null, false },
        { "", "", false },
        { """{"value":[{"resourceId":"skins.dog","quantity":1}]}""", Items, false },
        { """{"items":[{"resourceId":"skins.valuepack","quantity":1}]}""", """{"items":[{"resourceId":"skins.valuepack","quantity":1}]}""", false },
        { """{"version":"2","value":[{"resourceId":"skins.valuepack","quantity":1}],"extra":"value"}""",
            """{"version":"2","items":[{"resourceId":"skins.valuepack","quantity":1}],"extra":"value"}""", false },
        { """{"value":[],"items":[{"resourceId":"skins.dog","quantity":1}]}""", """{"value":[],"items":[{"resourceId":"skins.dog","quantity":1}]}""", false },
        { "value: not json", "value: not json", true },
    };

    [Theory]
    [MemberData(nameof(Files_and_results))]
    public void Only_a_root_value_member_without_items_is_renamed_and_the_target_is_switched_on(string? stored, string? expected, bool warned)
    {
        if (stored is not null)
        {
            System.IO.File.WriteAllText(StoreFile(InventoryMigration.InventoryKey), stored);
        }

        var target = RunMigration();

        Assert.True(target.ActiveSelf);
        Assert.Equal(expected, ReadStored());
        Assert.Equal(warned, MessagesOf(LogType.Warning).Any(message => message.StartsWith("The stored inventory is not JSON", StringComparison.Ordinal)));
        Assert.Empty(Errors);

        // Running it again changes nothing more.
        RunMigration();
        Assert.Equal(expected, ReadStored());
    }

    [Fact]
    public void A_failing_write_is_logged_leaves_the_old_file_whole_and_still_switches_the_target_on()
    {
        const string old = """{"value":[{"resourceId":"skins.dog","quantity":1}]}""";
        System.IO.File.WriteAllText(StoreFile(InventoryMigration.InventoryKey), old);
        // Set only after the old file is in place, so that the migration's write is the one that
        // fails.
        Files.FailWrites = true;

        var target = RunMigration();

        Assert.True(target.ActiveSelf);
        Assert.Equal(old, ReadStored());
        Assert.Single(Errors, error => error.Contains(InventoryMigration.InventoryKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// The tests write files themselves, so the folder has to exist first. The level -1 has all
    /// bits set, which lets through the warning that one row expects.
    /// </summary>
    public InventoryMigrationTests()
    {
        System.IO.Directory.CreateDirectory(FileStorage.StoragePath);
        // Warnings too: a file that is not JSON is reported with one.
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name,
            new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) });
    }

    private SceneObject RunMigration()
    {
        var target = new SceneObject("Target");
        // Starts switched off, so that an active target proves the migration ran.
        target.SetActive(false);
        new SceneObject("Migration").AddComponent<InventoryMigration>().goToEnable = target;
        Host.StepFrames(2);
        return target;
    }

    /// <summary>
    /// Null means no file and an empty string an empty file; the first two rows rely on the
    /// difference.
    /// </summary>
    private static string? ReadStored()
    {
        var path = StoreFile(InventoryMigration.InventoryKey);
        return System.IO.File.Exists(path) ? System.IO.File.ReadAllText(path) : null;
    }
}
