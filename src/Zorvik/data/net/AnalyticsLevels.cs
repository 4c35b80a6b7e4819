namespace Zorvik.Networking;

/// <summary>Which request events a v1 client sends.</summary>
[Flags]
public enum AnalyticsLevels
{
    None = 0,
    Sending = 1,
    Success = 2,
    Failure = 4,
    All = 7,
}
