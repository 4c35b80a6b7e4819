/*
 * Holds the haptics version as a constant, compiled into its users.
 */
namespace Zorvik.HapticFeedback;

public static class HapticfeedbackVersion
{
    public const string Version = "4.0.4";
}
