namespace Zorvik.Platform.FirebaseSdk;

/// <summary>
/// One crash report as its file holds it: when, fatal or not, the exception's type, message and stack trace
/// (the engine's text form), the thread, and "sent" or "held" (collection was off).
/// </summary>
public sealed class CrashReport
{
    public const string Sent = "sent";
    public const string Held = "held";

    public DateTimeOffset time;
    public bool fatal;
    public string exceptionType = string.Empty;
    public string message = string.Empty;
    public string stackTrace = string.Empty;
    public string thread = string.Empty;
    public string delivery = Held;

    /// <summary>The file it was read from or written to.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string FilePath { get; set; } = string.Empty;
}
