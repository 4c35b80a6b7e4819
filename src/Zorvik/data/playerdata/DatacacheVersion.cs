/*
 * Holds the data store's version text as a compile-time constant.
 */
namespace Zorvik.DataCacheNS;

public static class DatacacheVersion
{
    public const string Version = "8.0.0-preview-economic-dirty.1";
}
