namespace Zorvik.Platform.Usercentrics;

/// <summary>The options the platform is started with; the notice version and the default language are read back.</summary>
public sealed class CmpOptions
{
    public bool DebugMode { get; set; }

    public bool ConsentMediation { get; set; }

    public bool DisableSystemBackButton { get; set; }

    public string NoticeVersion { get; internal set; } = string.Empty;

    public string DefaultLanguage { get; internal set; } = string.Empty;
}

/// <summary>The platform's answer when it is ready.</summary>
public sealed record CmpReadyStatus(bool ShouldCollectConsent);

public enum CmpUserInteraction
{
    AcceptAll,
    DenyAll,
    Granular,
    NoInteraction,
}

/// <summary>One platform service's consent, keyed by its template id.</summary>
public sealed record CmpServiceConsent(string TemplateId, bool Status, string DataProcessor, bool IsEssential);

/// <summary>What a dismissed layer answers.</summary>
public sealed record CmpConsentResponse(CmpUserInteraction UserInteraction, IReadOnlyList<CmpServiceConsent> Consents, string ControllerId);

/// <summary>The TCF v2 data of the stored decision.</summary>
public sealed record CmpTcfData(string TcString);
