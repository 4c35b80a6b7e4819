/*
 * Checks that changed settings reach callers of ShippedResources.Load while the files on disk keep
 * their text, and that a file which can't be used leaves nothing registered. One test goes through
 * OnlineMode.Apply on the real shipped folder, the other calls ShippedSettingsCopy.Register on a
 * temporary root. ShippedResources.Root decides which folder is read, so each sets it before the
 * call.
 */
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Login;

namespace Zorvik.App.Tests.Hosting;

public sealed class ShippedSettingsCopyTests : AppTest
{
    /// <summary>
    /// Created with the test object, so Dispose finds a folder to delete even after the test that
    /// doesn't use it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("zorvik-settings-copy").FullName;

    private string LoginFile => Path.Combine(_root, ZorLoginSettings.FOLDER, ZorLoginSettings.NAME + ".json");

    /// <summary>
    /// The resource path of the same settings as LoginFile: relative to the root, with a forward
    /// slash and no extension.
    /// </summary>
    private static string LoginPath => ZorLoginSettings.FOLDER + "/" + ZorLoginSettings.NAME;

    [Fact]
    public void Online_mode_registers_changed_copies_and_leaves_the_shipped_files_as_they_are()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Settings");
        ShippedResources.Root = shipped;
        // Read before Apply, so that the last assertion can show the file's text is unchanged.
        var before = File.ReadAllText(Path.Combine(shipped, ZorLoginSettings.FOLDER, ZorLoginSettings.NAME + ".json"));

        OnlineMode.Apply();

        Assert.False(ShippedResources.Load<ZorLoginSettings>(LoginPath)!.OfflineMode);
        Assert.False(ShippedResources.Load<Zorvik.DataCacheNS.DataCacheOnlineConfig>(Zorvik.DataCacheNS.DataCacheOnlineConfig.FOLDER + "/" + Zorvik.DataCacheNS.DataCacheOnlineConfig.NAME)!.OfflineMode);
        var inventory = ShippedResources.Load<Zorvik.PlayerInventory.PlayerInventorySettings>(Zorvik.PlayerInventory.PlayerInventorySettings.FOLDER + "/" + Zorvik.PlayerInventory.PlayerInventorySettings.NAME)!;
        Assert.True(inventory.SaveDataOnline);
        Assert.True(inventory.UseInventoryRoutes);
        Assert.Equal(before, File.ReadAllText(Path.Combine(shipped, ZorLoginSettings.FOLDER, ZorLoginSettings.NAME + ".json")));
    }

    /// <summary>
    /// A null text leaves the file out. The array is valid JSON but has no members to change, hence
    /// its own reason, and the last text breaks off before its value.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("[1, 2]", "are not a JSON object")]
    [InlineData("{ \"_offlineMode\": ", "cannot be read")]
    public void A_missing_or_damaged_file_is_reported_and_nothing_is_registered(string? text, string reason)
    {
        if (text is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LoginFile)!);
            File.WriteAllText(LoginFile, text);
        }

        ShippedResources.Root = _root;

        Assert.False(ShippedSettingsCopy.Register<ZorLoginSettings>(LoginPath, members => members["_offlineMode"] = false));
        Assert.Contains(Log.OfType(LogType.Error), entry => entry.Message.Contains(reason, StringComparison.Ordinal));
        // A false result isn't enough: a later Load must not find a half-made copy either.
        Assert.Null(ShippedResources.Load<ZorLoginSettings>(LoginPath));
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
