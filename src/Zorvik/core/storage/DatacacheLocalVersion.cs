/*
 * Holds a version text as a const, which referencing assemblies copy when compiled.
 */
namespace Zorvik.DataCache;

public static class DatacacheLocalVersion
{
    public const string Version = "2.3.0-preview-dirty-setters.1";
}
