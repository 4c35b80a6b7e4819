/*
 * Builds one line from a text and its extra arguments, picks a tag and hands both to U. The public
 * overloads differ only in the tag and type they pass to SubLog, where the work is done. Lines of
 * type Log are checked against the switches in consoleTagEnablerObject; the other two types skip
 * that check. The switch object is loaded on first use and shared by all callers.
 */
using Zorvik.Engine;

namespace Zorvik.Logging;

/// <summary>
/// The tagged log: warnings and errors are always written; information lines only when their tag is switched on.
/// </summary>
public static class ShellLog
{
    private static ConsoleTagEnablerObject? _consoleTagEnablerObject;

    /// <summary>
    /// The lower-cased member name is printed as the tag, so renaming a member changes the log
    /// output. The number 6 is not in use.
    /// </summary>
    public enum LogSource
    {
        ABTesting = 0,
        Ads = 1,
        Analytics = 2,
        ChestRoom = 3,
        CrossPromotion = 4,
        GDPR = 5,
        Notifications = 7,
        PatternManager = 8,
        PopupsManager = 9,
        Sequence = 10,
        Shell = 11,
        Shop = 12,
        Web = 13,
    }

    public enum LogType
    {
        Log = 0,
        Warning = 1,
        Error = 2,
    }

    /// <summary>The switch asset: the shipped one, or a fresh one with every source tag off.</summary>
    public static ConsoleTagEnablerObject consoleTagEnablerObject
    {
        // Loaded once and then kept; assigning null makes the next read load it again.
        get => _consoleTagEnablerObject ??= ShippedResources.Load<ConsoleTagEnablerObject>(ConsoleTagEnablerObject.ResourcePath)
            ?? new ConsoleTagEnablerObject();
        set => _consoleTagEnablerObject = value;
    }

    public static void Log(LogSource source, object text, params object[] objs) => SubLog(string.Empty, source, LogType.Log, text, objs);

    /// <summary>
    /// A string followed by another argument binds to this overload: Log("a", "b") writes "b" under
    /// the custom tag "a", while Log("a") writes "a" under the shell tag.
    /// </summary>
    public static void Log(string tag, object text, params object[] objs) => SubLog(tag, LogSource.Shell, LogType.Log, text, objs);

    public static void Log(object text, params object[] objs) => SubLog(string.Empty, LogSource.Shell, LogType.Log, text, objs);

    public static void LogWarning(LogSource source, object text, params object[] objs) => SubLog(string.Empty, source, LogType.Warning, text, objs);

    public static void LogWarning(string tag, object text, params object[] objs) => SubLog(tag, LogSource.Shell, LogType.Warning, text, objs);

    /// <summary>Without a tag this is an information line under the shell tag, not a warning.</summary>
    public static void LogWarning(object text, params object[] objs) => SubLog(string.Empty, LogSource.Shell, LogType.Log, text, objs);

    public static void LogError(LogSource source, object text, params object[] objs) => SubLog(string.Empty, source, LogType.Error, text, objs);

    public static void LogError(string tag, object text, params object[] objs) => SubLog(tag, LogSource.Shell, LogType.Error, text, objs);

    /// <summary>Without a tag this is an information line under the shell tag, not an error.</summary>
    public static void LogError(object text, params object[] objs) => SubLog(string.Empty, LogSource.Shell, LogType.Log, text, objs);

    public static void LogError(Exception exception) => SubLog(string.Empty, LogSource.Shell, LogType.Log, exception.Message, []);

    /// <summary>
    /// For a custom tag the source is ignored, since one switch covers all custom tags.
    /// </summary>
    public static bool CheckIfTagIsEnabled(LogSource tag, bool isCustomTag) =>
        isCustomTag ? consoleTagEnablerObject.AreCustomTagsEnabled() : consoleTagEnablerObject.IsTagEnabled(tag);

    internal static void ResetForTests() => _consoleTagEnablerObject = null;

    private static void SubLog(string? customTag, LogSource sourceTag, LogType type, object? text, object?[]? objs)
    {
        // A null text gives an empty builder. Arguments follow, each after a space:
        // Log(LogSource.Ads, "loaded", 3, true) becomes "loaded 3 True" and reaches the console as
        // "[ads]: loaded 3 True".
        var message = new System.Text.StringBuilder(text?.ToString());
        foreach (var obj in objs ?? [])
        {
            message.Append(' ').Append(obj);
        }

        // An empty custom tag counts as none, so the line falls back to its source's tag and
        // switch.
        var isCustomTag = !string.IsNullOrEmpty(customTag);
        var tag = isCustomTag ? customTag! : sourceTag.ToString().ToLowerInvariant();
        switch (type)
        {
            case LogType.Error:
                U.LogError(message.ToString(), tag);
                break;
            case LogType.Warning:
                U.LogWarning(message.ToString(), tag);
                break;
            default:
                // Only this branch asks the switches, so turning a tag off leaves its lines of
                // type Warning and Error in place.
                if (CheckIfTagIsEnabled(sourceTag, isCustomTag))
                {
                    U.Log(message.ToString(), tag);
                }

                break;
        }
    }
}
