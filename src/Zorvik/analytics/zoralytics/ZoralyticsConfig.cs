using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>Settings asset "ZorvikServices/Analytics/Zoralytics" of the event queues; code defaults when it is missing.</summary>
[Serializable]
public sealed class ZoralyticsConfig
{
    public const string FOLDER = "ZorvikServices/Analytics";
    public const string NAME = "Zoralytics";

    public uint batchingIntervalInSec = 5;
    public uint maxBatchesToKeep = 10000;
    public uint batchesToDeleteAtLimit = 100;

    /// <summary>Read once per engine; a missing asset is logged once and its defaults kept.</summary>
    public static ZoralyticsConfig Instance => ConfigGetter.GetCachedOrNew<ZoralyticsConfig>(FOLDER, NAME);
}
