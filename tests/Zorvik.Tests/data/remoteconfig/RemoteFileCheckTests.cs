/*
 * Pins down which downloaded texts, ids and addresses RemoteFileCheck accepts, without starting
 * any service or backend. Most tests build a segmentation file with the Segmentation helper,
 * change one value in it and expect the whole file to pass or fail with that value. The ids and
 * addresses are also checked directly, so the single rule and its use inside the file must agree.
 */
using Zorvik.RemoteSettings;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class RemoteFileCheckTests
{
    /// <summary>
    /// An accepted address, so a rejected file can be traced to the value the test changed.
    /// </summary>
    private const string Good = "https://files.test/x.json";

    /// <summary>
    /// Dots are fine inside an id but not at either end. The trailing newline has its own row
    /// because a .NET pattern ending in "$" also matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData("b1", true)]
    [InlineData("Prod_2.0-a", true)]
    [InlineData("..\\x", false)]
    [InlineData("../x", false)]
    [InlineData(".hidden", false)]
    [InlineData("trailing.", false)]
    [InlineData("a b", false)]
    [InlineData("a:b", false)]
    [InlineData("", false)]
    [InlineData("b1\n", false)]
    public void Ids_that_become_file_names_must_be_safe(string id, bool safe)
    {
        Assert.Equal(safe, RemoteFileCheck.IsSafeId(id));
        // The same id is tried as baseline, group and test id in turn, while the other two stay
        // valid.
        Assert.Equal(safe, RemoteFileCheck.IsValidSegmentationFile(Segmentation(baselineId: id)));
        Assert.Equal(safe, RemoteFileCheck.IsValidSegmentationFile(Segmentation(groupId: id)));
        Assert.Equal(safe, RemoteFileCheck.IsValidSegmentationFile(Segmentation(testId: id)));
    }

    /// <summary>
    /// Pins both sides of the length limit.
    /// </summary>
    [Fact]
    public void A_64_character_id_passes_and_a_65_character_one_does_not()
    {
        Assert.True(RemoteFileCheck.IsSafeId(new string('a', 64)));
        Assert.False(RemoteFileCheck.IsSafeId(new string('a', 65)));
    }

    /// <summary>
    /// Plain http passes only for a loopback host, and a loopback host does not excuse another
    /// scheme such as ftp. The relative path matters because .NET on Unix can parse a leading slash
    /// as an absolute file address.
    /// </summary>
    [Theory]
    [InlineData("https://files.example.com/b.json", true)]
    [InlineData("http://127.0.0.1:8765/remote/b.json", true)]
    [InlineData("http://localhost/b.json", true)]
    [InlineData("http://files.example.com/b.json", false)]
    [InlineData("ftp://127.0.0.1/b.json", false)]
    [InlineData("/relative/b.json", false)]
    [InlineData("", false)]
    public void Addresses_must_be_https_or_loopback_http(string url, bool allowed)
    {
        Assert.Equal(allowed, RemoteFileCheck.IsAllowedUrl(url));
        Assert.Equal(allowed, RemoteFileCheck.IsValidSegmentationFile(Segmentation(baselineUrl: url)));
        Assert.Equal(allowed, RemoteFileCheck.IsValidSegmentationFile(Segmentation(groupUrl: url)));
    }

    /// <summary>
    /// Missing or null lists are accepted, but a list of the wrong type is not, even though the
    /// text is valid JSON.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("{\"baselines\":null}", true)]
    [InlineData("[]", false)]
    [InlineData("\"text\"", false)]
    [InlineData("<html>", false)]
    [InlineData("{\"baselines\":[", false)]
    [InlineData("{\"baselines\":\"x\"}", false)]
    public void A_segmentation_text_must_be_a_json_object_of_the_file(string text, bool valid) =>
        Assert.Equal(valid, RemoteFileCheck.IsValidSegmentationFile(text));

    [Theory]
    [InlineData("1.2", "", true)]
    [InlineData("", "2.0.0.1", true)]
    [InlineData("7", "", false)]
    [InlineData("", "1.x", false)]
    public void Every_version_text_must_parse(string min, string max, bool valid) =>
        Assert.Equal(valid, RemoteFileCheck.IsValidSegmentationFile(Segmentation(min: min, max: max)));

    /// <summary>
    /// Here the top level must be an object; an array is valid JSON and still fails.
    /// </summary>
    [Theory]
    [InlineData("{\"shop\":{}}", true)]
    [InlineData("[1]", false)]
    [InlineData("nope", false)]
    public void A_configuration_text_must_be_a_json_object(string text, bool valid) =>
        Assert.Equal(valid, RemoteFileCheck.IsJsonObject(text));

    /// <summary>
    /// Serializing escapes backslashes and newlines, so an odd id reaches the check unchanged
    /// instead of breaking the JSON. The minimum version goes into both the baseline filter and the
    /// test filter, the maximum only into the baseline's.
    /// </summary>
    private static string Segmentation(string baselineId = "b1", string baselineUrl = Good, string testId = "t1", string groupId = "g1",
        string groupUrl = Good, string min = "", string max = "") =>
        System.Text.Json.JsonSerializer.Serialize(new
        {
            baselines = new[] { new { baselineId, url = baselineUrl, segmentFilter = new { minVersion = min, maxVersion = max } } },
            abTests = new[] { new { abTestId = testId, segmentFilter = new { minVersion = min }, groups = new[] { new { groupId, url = groupUrl } } } },
        });
}
