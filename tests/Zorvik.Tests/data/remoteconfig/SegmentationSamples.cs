/*
 * Builds the filters, baselines, tests and players that the segmentation tests share, with
 * defaults chosen so that the default player matches the default filter.
 */
using Zorvik.RemoteSettings;

namespace Zorvik.Tests.Data.RemoteConfig;

/// <summary>Small segmentation files built in code.</summary>
internal static class SegmentationSamples
{
    /// <summary>
    /// The empty country list is a blacklist, so no country is barred.
    /// </summary>
    public static SegmentFilter Everyone(string? min = null, string? max = null) =>
        new(["prod"], ["android"], min, max, [], false);

    public static Baseline Baseline(string id, int priority, SegmentFilter? filter = null) => new()
    {
        baselineId = id,
        priority = priority,
        segmentFilter = filter ?? Everyone(),
        url = "https://files.test/" + id + ".json",
    };

    /// <summary>
    /// Group addresses join both ids, so group h0 of test t1 gets t1h0.json and stays distinct from
    /// the groups of other tests.
    /// </summary>
    public static AbTest Test(string id, int rate, params (string Id, int Weight)[] groups) => new()
    {
        abTestId = id,
        name = id + " name",
        status = "live",
        affectedPopulationRate = rate,
        segmentFilter = Everyone(),
        groups = groups.Select(g => new AbGroup { groupId = g.Id, name = g.Id + " name", weight = g.Weight, url = "https://files.test/" + id + g.Id + ".json" }).ToArray(),
    };

    public static Segment Player(bool isNew = true, string version = "1.2.0", string country = "FR") => new(version, country, isNew);
}
