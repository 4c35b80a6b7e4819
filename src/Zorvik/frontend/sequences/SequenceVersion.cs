/*
 * Holds one compile-time version string, which referencing assemblies copy when they are built.
 */
namespace Zorvik.Sequences;

public static class SequenceVersion
{
    public const string Version = "1.0.0-preview-utils-breakdown.1";
}
