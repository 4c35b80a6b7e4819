/*
 * Separates lost from completed games; EndGame sends the member's name as event text, so renaming
 * one changes the data.
 */
namespace Zorvik.Analytics;

public enum COMPLETION_STATUS
{
    FAIL = 0,
    COMPLETE = 1,
}
