namespace Zorvik.GDPR;

/// <summary>One consent decision's upload, its fields fixed when the player decided, kept until the backend took it.</summary>
public class PendingConsentUpload
{
    public string consentMap = string.Empty;
    public string gdprProviderName = string.Empty;
    public string noticeId = string.Empty;
    public string noticeVersion = string.Empty;
    public bool lat;
    public string answerDate = string.Empty;
    public string language = string.Empty;
    public string? tcfString;
}
