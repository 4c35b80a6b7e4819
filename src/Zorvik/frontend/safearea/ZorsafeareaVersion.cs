/*
 * Holds the safe area code's version text as a compile-time constant.
 */
namespace Zorvik.SafeArea;

public static class ZorsafeareaVersion
{
    public const string Version = "1.2.0-preview-utils-breakdown.1";
}
