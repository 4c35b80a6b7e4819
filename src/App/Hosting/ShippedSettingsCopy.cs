using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine;

namespace Zorvik.App.Hosting;

/// <summary>
/// A changed copy of a shipped settings asset, registered in its place for this run; the shipped file stays as
/// it is. The change works on the file's own members, so a private setting can be changed without a setter.
/// </summary>
public static class ShippedSettingsCopy
{
    /// <summary>Registers the copy; false, with an error naming the file, when the shipped file cannot be read.</summary>
    public static bool Register<T>(string resourcePath, Action<JsonObject> change)
        where T : class
    {
        var file = Path.Combine(ShippedResources.Root, resourcePath + ".json");
        try
        {
            if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject members)
            {
                LogConsole.Error($"The shipped settings {file} are not a JSON object; they are used unchanged.");
                return false;
            }

            change(members);
            var copy = members.Deserialize<T>(ShippedResources.SerializerOptions)!;
            ShippedResources.Register(resourcePath, copy);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            LogConsole.Error($"The shipped settings {file} cannot be read ({e.Message}); they are used unchanged.");
            return false;
        }
    }
}
