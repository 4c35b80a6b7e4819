/*
 * Holds the route names as string constants, so that the code that records a request and the code
 * that scripts a reply use the same key; BackendScript matches them ordinally, by exact text.
 */
namespace Zorvik.TestSupport.Backend;

/// <summary>The names under which <see cref="LoopbackBackend"/> records, scripts and logs its routes.</summary>
public static class BackendRoutes
{
    public const string Timestamp = "public/timestamp";
    public const string Login = "signed/player/login";
    public const string AliasSetup = "player/alias/setup";
    public const string ConsentSet = "player/consent/set";
    /// <summary>
    /// The player-data names include the HTTP method because one path can serve two operations:
    /// "/players-data/bulk" takes both POST and DELETE.
    /// </summary>
    public const string GetPlayerData = "GET /players-data";
    public const string UpsertPlayerData = "POST /players-data/bulk";
    public const string DeletePlayerData = "DELETE /players-data/bulk";
    public const string GetInventory = "GET /players-data/inventory";
    public const string PatchInventory = "PATCH /players-data/inventory";
    public const string IpAddress = "ip";
    public const string GeoLocation = "geo";
    public const string Clock = "clock";
    public const string Admin = "admin";
    public const string RemoteSettings = "remote";
    public const string PubSubToken = "pubsub/token";
    public const string PubSubPublish = "pubsub/publish";
    public const string Unknown = "unknown";
}
