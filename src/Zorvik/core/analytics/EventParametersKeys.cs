namespace Zorvik.Analytics;

/// <summary>Parameter keys the hub adds to every dispatched record.</summary>
public static class EventParametersKeys
{
    public const string EVENT_OCC = "occurence";
    public const string ID = "id";

    public static readonly IReadOnlyList<string> EventReservedKeys = [EVENT_OCC];
}
