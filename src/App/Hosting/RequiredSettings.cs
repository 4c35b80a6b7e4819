using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.Hosting;

/// <summary>
/// The shipped settings the boot cannot go on without, read before anything starts: a damaged one would leave the
/// game waiting at the persistent scene for ever, so it stops the App with a message naming the file.
/// </summary>
public static class RequiredSettings
{
    /// <summary>Throws <see cref="ApplicationInfoException"/> when the services list is present but cannot be read.</summary>
    public static void Check()
    {
        var file = Path.Combine(ShippedResources.Root, ServicesInitializerSettings.Folder, ServicesInitializerSettings.Name + ".json");
        if (!File.Exists(file))
        {
            // A missing list is the registry's own failure, shown by the loading flow.
            return;
        }

        try
        {
            _ = RecordJson.FromJson<ServicesInitializerSettings>(File.ReadAllText(file)) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new ApplicationInfoException($"The settings file {file} could not be read: {e.Message}");
        }
    }
}
