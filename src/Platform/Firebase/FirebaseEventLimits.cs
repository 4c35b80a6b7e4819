/*
 * Checks an event's name and parameters against fixed limits and turns each breach into a readable
 * note. NotesOn is the entry point: it checks the event name, then the parameter count, then each
 * parameter in turn, and NoteName applies the same naming rules to event and parameter names. The
 * notes go into one list passed along the way; nothing is thrown, trimmed or rejected here, so the
 * caller decides what a note means.
 */
namespace Zorvik.Platform.FirebaseSdk;

/// <summary>What the SDK's documented limits refuse in a logged event; the stand-in notes them and alters nothing.</summary>
public static class FirebaseEventLimits
{
    public const int MaxNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxTextValueLength = 100;

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    private static readonly HashSet<string> ReservedNames = new(StringComparer.Ordinal)
    {
        "ad_activeview", "ad_click", "ad_exposure", "ad_query", "ad_reward", "adunit_exposure", "app_background",
        "app_clear_data", "app_exception", "app_remove", "app_store_refund", "app_store_subscription_cancel",
        "app_store_subscription_convert", "app_store_subscription_renew", "app_update", "app_upgrade", "dynamic_link_app_open",
        "dynamic_link_app_update", "dynamic_link_first_open", "error", "first_open", "first_visit", "in_app_purchase",
        "notification_dismiss", "notification_foreground", "notification_open", "notification_receive", "os_update",
        "session_start", "session_start_with_rollout", "user_engagement",
    };

    /// <summary>One note per refused point, in the order the event shows them; empty when the SDK takes it all.</summary>
    public static List<string> NotesOn(string name, IReadOnlyList<Parameter> parameters)
    {
        var notes = new List<string>();
        NoteName("event name", name, notes);
        // The set compares ordinally, so "error" is noted and "Error" is not. Only event names are
        // looked up here; a parameter may be called "error".
        if (ReservedNames.Contains(name))
        {
            notes.Add($"event name \"{name}\" is reserved");
        }

        if (parameters.Count > MaxParameters)
        {
            notes.Add($"{parameters.Count} parameters, more than {MaxParameters}");
        }

        foreach (var parameter in parameters)
        {
            NoteName("parameter name", parameter.Name, notes);
            // Text is null for a number parameter, so the pattern skips it. A text of exactly 100
            // characters passes and 101 is noted.
            if (parameter.Text is { Length: > MaxTextValueLength } text)
            {
                notes.Add($"parameter \"{parameter.Name}\" has a text value of {text.Length} characters, more than {MaxTextValueLength}");
            }
        }

        return notes;
    }

    private static void NoteName(string what, string name, List<string> notes)
    {
        if (name.Length > MaxNameLength)
        {
            notes.Add($"{what} \"{name}\" is longer than {MaxNameLength} characters");
        }

        // The length test comes first because name[0] would throw on an empty name.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]))
        {
            notes.Add($"{what} \"{name}\" does not start with a letter");
        }

        // An empty name adds nothing here, since Any is false without characters.
        if (name.Any(c => !char.IsAsciiLetterOrDigit(c) && c != '_'))
        {
            notes.Add($"{what} \"{name}\" holds characters other than letters, digits and \"_\"");
        }

        if (ReservedPrefixes.FirstOrDefault(prefix => name.StartsWith(prefix, StringComparison.Ordinal)) is { } reserved)
        {
            notes.Add($"{what} \"{name}\" starts with the reserved prefix \"{reserved}\"");
        }
    }
}
