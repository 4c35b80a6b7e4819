/*
 * Holds the version text of the session events as a constant.
 */
namespace Zorvik.GameTimer;

public static class Session_eventsVersion
{
    public const string Version = "1.0.0";
}
