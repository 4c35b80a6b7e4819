using System.Text.Json.Nodes;
using Zorvik.TestSupport.Backend;

namespace Zorvik.Tools.LocalBackend;

/// <summary>
/// Defaults read from the game's shipped settings, so the game and this backend agree without flags: the port
/// and path of the online clock's address, and the login settings' signing salt.
/// </summary>
internal static class ShippedDefaults
{
    private const int FallbackPort = 8765;

    private static string SettingsFile(string name) => Path.Combine(AppContext.BaseDirectory, "Settings", name);

    public static (int Port, string ClockPath) ClockAddress()
    {
        var url = (string?)Read("OnlineDate.json")?["onlineCheckUrl"];
        return Uri.TryCreate(url, UriKind.Absolute, out var address) && address.IsLoopback
            ? (address.Port, address.AbsolutePath)
            : (FallbackPort, "/time");
    }

    public static string Salt() => (string?)Read("ZorLogin.json")?["_signingSalt"] is { Length: > 0 } salt ? salt : LoopbackBackendOptions.TestSalt;

    private static JsonNode? Read(string name)
    {
        try
        {
            var file = SettingsFile(name);
            return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true }) : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
