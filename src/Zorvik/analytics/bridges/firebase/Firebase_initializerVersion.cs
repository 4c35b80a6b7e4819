/*
 * Holds version 1.1.0 as a constant, which callers compile in.
 */
namespace Zorvik.Analytics;

public static class Firebase_initializerVersion
{
    public const string Version = "1.1.0";
}
