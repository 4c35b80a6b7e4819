/*
 * Lets the first focus event count as a change, since it differs from UNKNOWN.
 */
namespace Zorvik.GameTimer;

public enum FOCUS_STATE
{
    UNKNOWN = 0,
    ON = 1,
    OFF = 2,
}
