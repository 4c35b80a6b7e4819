using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>
/// A page of the popup: puts its translated texts and the custom font in place on first display, turns the
/// terms and privacy texts of its body into links, and opens a link clicked.
/// </summary>
public abstract class AbstractPage : Component, IPointerClickHandler
{
    public const string TermsKey = "terms";
    public const string PrivacyPolicyKey = "privacy";

    public GdprPopupBehaviour? MainBehaviour;
    public bool AlreadyInitialized;

    /// <summary>Whether the player limited ad tracking when the page was first shown.</summary>
    public bool IsLat;

    public LocalizedText[] LocalizedTexts = [];

    /// <summary>The text that carries the terms and privacy links; may be absent.</summary>
    public TextLabel? BodyLabel;

    /// <summary>The texts that take the custom font.</summary>
    public TextLabel[] PageTexts = [];

    public Scrollbar? VerticalScrollbar;

    public int m_selectedLink = -1;

    /// <summary>A text of the page and the translation keys it shows, the second one while ad tracking is limited.</summary>
    public sealed class LocalizedText(TextLabel textLabel, string textKey, string latTextKey = "")
    {
        public TextLabel TextLabel { get; } = textLabel;

        public string TextKey { get; } = textKey;

        public string LatTextKey { get; } = latTextKey;
    }

    public virtual void Init(GdprPopupBehaviour mainBehaviour, object? data)
    {
        AlreadyInitialized = true;
        MainBehaviour = mainBehaviour;
        IsLat = mainBehaviour.GdprManager?.IsLat ?? false;
        if (LocalizedTexts is not { Length: > 0 })
        {
            return;
        }

        var config = GdprConfig.Instance;
        foreach (var localized in LocalizedTexts)
        {
            var key = IsLat && !string.IsNullOrEmpty(localized.LatTextKey) ? localized.LatTextKey : localized.TextKey;
            if (config.GetTranslation(key) is { } text)
            {
                localized.TextLabel.Text = text;
            }
        }

        AddLinks(config);
        ApplyCustomFont(PageTexts);
        StartRoutine(ScrollToTopNextFrame());
    }

    public virtual void UpdateData(object? data)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        try
        {
            if (BodyLabel is null || !BodyLabel.rectTransform.ContainsScreenPoint(eventData.position))
            {
                return;
            }

            var link = BodyLabel.FindLinkAt(eventData.position, out var linkId);
            if (link < 0 || link == m_selectedLink)
            {
                return;
            }

            m_selectedLink = link;
            var config = GdprConfig.Instance;
            switch (linkId)
            {
                case TermsKey:
                    Application.OpenUrl(config.GetTermsUrl());
                    break;
                case PrivacyPolicyKey:
                    Application.OpenUrl(config.GetPrivacyPolicyUrl());
                    break;
            }
        }
        finally
        {
            m_selectedLink = -1;
        }
    }

    /// <summary>Sets the language's font, when it needs one, on every present text of the list.</summary>
    internal static void ApplyCustomFont(IReadOnlyList<TextLabel?> texts)
    {
        if (texts.Count == 0 || GdprConfig.Instance.GetFontAsset() is not { } font)
        {
            return;
        }

        foreach (var text in texts)
        {
            if (text.IsAlive())
            {
                text!.font = font;
            }
        }
    }

    /// <summary>Wraps every occurrence of the terms and privacy texts as a link; a missing or empty text is left unwrapped.</summary>
    private void AddLinks(GdprConfig config)
    {
        if (BodyLabel is null)
        {
            return;
        }

        var body = BodyLabel.Text;
        body = WrapLink(body, config.GetTranslation("FIRST_PAGE_LINKS_TERMS"), TermsKey);
        body = WrapLink(body, config.GetTranslation("FIRST_PAGE_LINKS_PRIVACY"), PrivacyPolicyKey);
        BodyLabel.Text = body;
    }

    private static string WrapLink(string body, string? linkText, string id) =>
        string.IsNullOrEmpty(linkText) ? body : body.Replace(linkText, "<u><link=\"" + id + "\">" + linkText + "</link></u>", StringComparison.Ordinal);

    private System.Collections.IEnumerator ScrollToTopNextFrame()
    {
        yield return null;
        if (VerticalScrollbar.IsAlive())
        {
            VerticalScrollbar!.value = 1f;
        }
    }
}
