namespace Zorvik.Platform.Desktop;

/// <summary>The desktop's answers to a runtime permission request.</summary>
public static class PermissionAnswers
{
    public const string Granted = "granted";
    public const string Denied = "denied";

    /// <summary>Granted at the frame after the request, as a player tapping "Allow" would.</summary>
    public const string Ask = "ask";

    public static bool IsKnown(string? answer) => answer is Granted or Denied or Ask;
}
