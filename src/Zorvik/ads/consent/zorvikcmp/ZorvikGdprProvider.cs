namespace Zorvik.GDPR;

/// <summary>The studio's own consent popup: one answer per purpose, stored in <see cref="ConsentStorage.ConsentModeType.Boolean"/> mode.</summary>
public sealed class ZorvikGdprProvider : AGdprProvider
{
    /// <summary>The language reported when the settings hold no translations: the templates' own.</summary>
    public const string DefaultLanguage = "en";

    private readonly GdprZorvikPopupController _popupController;
    private string _noticeId;

    public ZorvikGdprProvider(GDPRManager gdprManager, ConsentStorage consentStorage)
        : base(gdprManager, consentStorage)
    {
        _popupController = new GdprZorvikPopupController(gdprManager);
        _noticeId = GdprZorvikPopupController.GetNoticeName();
    }

    public override string ProviderName => "Zorvik CMP";

    public override string NoticeVersion
    {
        get => "Internal";
        set => throw new NotSupportedException("The own consent popup's notice version cannot be set.");
    }

    /// <summary>The layout of the orientation when the provider was built, even after the device turned.</summary>
    public override string NoticeId
    {
        get => _noticeId;
        set => _noticeId = value;
    }

    public override ConsentStorage.ConsentModeType ConsentMode => ConsentStorage.ConsentModeType.Boolean;

    public override Task<bool> Init() => Task.FromResult(true);

    public override Task<bool> NeedsFirstPopup() => Task.FromResult(consentStorage.NeedsStartPopup());

    /// <summary>
    /// Stores the answer before marking the first open done, so an answer that never came is asked again at the
    /// next launch; without a layout the start-up fails rather than let ad SDKs start unasked.
    /// </summary>
    public override async Task ShowFirstOpenPopup()
    {
        var consents = await _popupController.ShowPopup("first_open");
        if (consents is null)
        {
            throw new InvalidOperationException(MissingLayoutMessage());
        }

        SetUserConsent(consents, Language());
        consentStorage.SetFirstDisplay();
    }

    public override async Task ShowPopup(string location)
    {
        var consents = await _popupController.ShowPopup(location);
        if (consents is null)
        {
            Zorvik.Logging.ZorLog.Error(MissingLayoutMessage());
            return;
        }

        SetUserConsent(consents, Language());
    }

    public void SetUserConsent(Dictionary<string, int> newConsentMap, string language)
    {
        consentStorage.FromDictionary(newConsentMap);
        gdprManager.SendUserConsent(language);
    }

    private static string Language() => GdprConfig.Instance.GetLanguageLocalisation()?.isoCode ?? DefaultLanguage;

    private static string MissingLayoutMessage() => "Consent popup could not be shown: " + GdprZorvikPopupController.GetNoticeName() + " is missing";
}
