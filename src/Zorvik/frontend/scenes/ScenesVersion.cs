/*
 * Holds the scenes code's version text as a compile-time constant.
 */
namespace Zorvik.Scenes;

public static class ScenesVersion
{
    public const string Version = "1.1.0-preview-restart-command.3";
}
