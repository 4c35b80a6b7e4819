/*
 * Loads the application's identity from JSON, refuses an incomplete one, and copies it into the
 * engine's static fields. Read must succeed before Apply is called on its result.
 */
using System.Text.Json;

namespace Zorvik.App.Hosting;

/// <summary>The application's identity as shipped in "Settings/Application.json", the one place it is written down.</summary>
public sealed class ApplicationInfo
{
    public const string FileName = "Application.json";

    /// <summary>
    /// The empty defaults, and zero for the build number, make a key absent from the JSON fail the
    /// checks in Read.
    /// </summary>
    public string identifier = "";
    public string productName = "";
    public string version = "";
    public int buildNumber;

    /// <summary>Reads the file; <see cref="ApplicationInfoException"/> names it when it is missing, malformed or incomplete.</summary>
    public static ApplicationInfo Read(string path)
    {
        ApplicationInfo? info;
        try
        {
            info = Zorvik.Engine.RecordJson.FromJson<ApplicationInfo>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ApplicationInfoException($"The application file {path} could not be read: {e.Message}");
        }

        // Names the first problem only: with a blank version and a build number of 0, the message
        // mentions just "version". A file holding the JSON literal null gives a null object,
        // reported as "everything".
        var missing = info is null ? "everything"
            : string.IsNullOrWhiteSpace(info.identifier) ? "\"identifier\""
            : string.IsNullOrWhiteSpace(info.productName) ? "\"productName\""
            : string.IsNullOrWhiteSpace(info.version) ? "\"version\""
            : info.buildNumber <= 0 ? "a positive \"buildNumber\""
            : null;
        if (missing is not null)
        {
            throw new ApplicationInfoException($"The application file {path} lacks {missing}.");
        }

        return info!;
    }

    /// <summary>Fills the engine's application fields.</summary>
    public void Apply()
    {
        Zorvik.Engine.Application.Identifier = identifier;
        Zorvik.Engine.Application.ProductName = productName;
        Zorvik.Engine.Application.Version = version;
        Zorvik.Engine.Application.BuildNumber = buildNumber;
    }
}
