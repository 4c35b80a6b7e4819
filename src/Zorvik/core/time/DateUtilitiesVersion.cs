/*
 * Holds a version string as a constant, which referencing assemblies copy in when compiled.
 */
namespace Zorvik.DateUtilities;

public static class DateUtilitiesVersion
{
    public const string Version = "3.1.0";
}
