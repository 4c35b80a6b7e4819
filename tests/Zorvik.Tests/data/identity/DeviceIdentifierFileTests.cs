/*
 * Places a bad identifier file in the data folder, reads DeviceInfo.DeviceUniqueIdentifier and
 * looks at what is on disk and in the error log afterwards. Content that can be read but isn't an
 * identifier is moved to a .corrupt file and replaced; a file that can't be read stays untouched,
 * and a new identifier is used without being saved.
 */
using Zorvik.Engine;
using Zorvik.Platform;
using Zorvik.Tests.core.storage;

namespace Zorvik.Tests.Data.Identity;

/// <summary>The device identifier's file when it is damaged or cannot be read: said once, and never replaced unseen.</summary>
public sealed class DeviceIdentifierFileTests : StoreTestBase
{
    private static string IdFile => Path.Combine(DataFolder.Root, DeviceInfo.FileName);

    /// <summary>
    /// A valid identifier is 32 lowercase hex digits, and the second row has 16. In the third, 0xc3
    /// opens a two-byte UTF-8 sequence that 0x28 can't continue, so decoding has to notice it.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "not an identifier", "not-a-device-id"u8.ToArray() },
        { "half an identifier", "0123456789abcdef"u8.ToArray() },
        { "not UTF-8", [0x30, 0x31, 0xc3, 0x28, 0x32] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_one_error_before_a_new_identifier_replaces_it(string damage, byte[] content)
    {
        DataFolder.EnsureCreated();
        File.WriteAllBytes(IdFile, content);

        var identifier = DeviceInfo.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", identifier);
        Assert.Equal(identifier, File.ReadAllText(IdFile));
        // Compared as bytes, since the third row would not survive being read as text.
        Assert.Equal(content, File.ReadAllBytes(IdFile + ".corrupt"));
        Assert.Single(Errors, e => e.Contains(IdFile) && e.Contains("damaged") && e.Contains(IdFile + ".corrupt"));
        // The row's description serves as the failure message here.
        Assert.True(File.Exists(IdFile + ".corrupt"), damage);
    }

    [Fact]
    public void An_unreadable_file_is_left_as_it_is_and_the_identifier_lasts_for_this_run()
    {
        DataFolder.EnsureCreated();
        File.WriteAllText(IdFile, "0123456789abcdef0123456789abcdef");
        // The content itself is valid, so the failure comes from reading alone and the file may
        // still hold the device's real identifier.
        Files.MakeUnreadable(DeviceInfo.FileName);

        var identifier = DeviceInfo.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", identifier);
        Assert.Equal("0123456789abcdef0123456789abcdef", File.ReadAllText(IdFile));
        Assert.False(File.Exists(IdFile + ".corrupt"));
        // The message must name the file and say that it was left, which separates this case from
        // the damaged one.
        Assert.Single(Errors, e => e.Contains(IdFile) && e.Contains("left as it is"));
    }
}
