/*
 * Checks that ApplicationInfo carries the shipped JSON file into the engine's static Application
 * values, and that a file it can't use ends in an ApplicationInfoException whose message holds the
 * path. The first test reads the settings in the test's output folder, while the second writes its
 * own file under the engine's data folder. Read has to succeed before Apply has anything to hand
 * on.
 */
using Zorvik.App.Hosting;
using Zorvik.Engine;

namespace Zorvik.App.Tests.Hosting;

public sealed class ApplicationInfoTests : AppTest
{
    private static string Shipped(string path) => Path.Combine(AppContext.BaseDirectory, "Settings", path);

    public sealed class ApplicationIdAsset
    {
        public string _version = "";
        public int _buildNumber;
    }

    [Fact]
    public void The_shipped_file_fills_the_application_and_agrees_with_the_application_id_asset()
    {
        ApplicationInfo.Read(Shipped(ApplicationInfo.FileName)).Apply();
        var applicationId = RecordJson.FromJson<ApplicationIdAsset>(File.ReadAllText(Shipped("ZorvikServices/Core/ApplicationId.json")))!;

        Assert.Equal("com.zorvik.gribblehop", Zorvik.Engine.Application.Identifier);
        Assert.Equal("Gribblehop", Zorvik.Engine.Application.ProductName);
        // The version and build number stand in two shipped files, so a change to one without the
        // other fails here.
        Assert.Equal(applicationId._version, Zorvik.Engine.Application.Version);
        Assert.Equal(applicationId._buildNumber, Zorvik.Engine.Application.BuildNumber);
    }

    /// <summary>
    /// A null content writes no file and so covers the missing one. The last two rows are valid
    /// JSON with one member left out, and the message must name that member.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ not json", "could not be read")]
    [InlineData("""{"identifier": "a", "productName": "b", "version": "1.0"}""", "buildNumber")]
    [InlineData("""{"productName": "b", "version": "1.0", "buildNumber": 3}""", "identifier")]
    public void A_missing_or_malformed_file_is_an_error_naming_it(string? content, string expected)
    {
        var path = Path.Combine(Engine.DataFolder, "Application.json");
        Directory.CreateDirectory(Engine.DataFolder);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var error = Assert.Throws<ApplicationInfoException>(() => ApplicationInfo.Read(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
