namespace Zorvik.Analytics;

/// <summary>How <see cref="ParametersListExtensions.AddParameter"/> treats a key already in the list.</summary>
public enum MODE
{
    KEEP_EXISTING = 0,
    KEEP_NEW = 1,
}
