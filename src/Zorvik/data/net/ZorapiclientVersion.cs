namespace Zorvik.Networking;

public static class ZorapiclientVersion
{
    public const string Version = "3.2.0-preview-players-auth.1";
}
