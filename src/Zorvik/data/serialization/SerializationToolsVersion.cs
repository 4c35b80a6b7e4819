/*
 * Holds the serialization tools' version as a compile-time constant.
 */
namespace Zorvik.SerializationTools;

public static class SerializationToolsVersion
{
    public const string Version = "1.0.0-preview-utils-breakdown.1";
}
