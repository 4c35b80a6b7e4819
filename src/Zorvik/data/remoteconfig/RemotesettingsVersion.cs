/*
 * Holds one version text as a constant, copied into callers at compile time.
 */
namespace Zorvik.RemoteSettings;

public static class RemotesettingsVersion
{
    public const string Version = "3.9.0-preview-remote-settings-improvements.3";
}
