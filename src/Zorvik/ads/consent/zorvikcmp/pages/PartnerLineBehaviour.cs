using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>One partner of the partners page: its name and a link to its privacy policy.</summary>
public class PartnerLineBehaviour : Component
{
    public TextLabel? partnerNameLabel;
    public TextLabel? LinkToUrlLabel;
    public string _partnerUrl = string.Empty;

    public void Init(GdprConfig config, string partnerName, string partnerUrl)
    {
        if (partnerNameLabel.IsAlive())
        {
            partnerNameLabel!.Text = partnerName;
        }

        _partnerUrl = partnerUrl;
        if (LinkToUrlLabel.IsAlive() && config.GetTranslation("DETAIL_PAGE_PRIVACY_POLICY") is { } text)
        {
            LinkToUrlLabel!.Text = text;
        }
    }

    public void ClickOnLink() => Application.OpenUrl(_partnerUrl);
}
