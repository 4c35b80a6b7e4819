namespace Zorvik.Platform.AdjustSdk;

/// <summary>
/// One package the SDK would send: the session, an event or an ad revenue, with the session parameters it
/// carries. Kept in the SDK's state until sent.
/// </summary>
public sealed class AdjustPackage
{
    public const string Session = "session";
    public const string Event = "event";
    public const string AdRevenue = "ad_revenue";

    public string Kind { get; set; } = Session;

    public string? EventToken { get; set; }

    public string? Source { get; set; }

    public double? Revenue { get; set; }

    public string? Currency { get; set; }

    public string? Network { get; set; }

    public string? AdUnit { get; set; }

    public string? Placement { get; set; }

    public Dictionary<string, string> SessionParameters { get; set; } = [];

    public DateTimeOffset CreatedAt { get; set; }

    public DateTimeOffset? ReleasedAt { get; set; }

    public DateTimeOffset? SentAt { get; set; }
}
