namespace Zorvik.RatingPopUp;

/// <summary>The texts of the rating dialog; callers overwrite what they need.</summary>
public sealed class AndroidPopUpOptions
{
    /// <summary>Opened on "rate"; none means the application's store page.</summary>
    public string? appLink;
    public string title = "Like the Game?";
    public string message = "Rate US";
    public string rate = "Rate Now";
    public string remind = "Ask me later";
    public string declined = "No, thanks";
}
