/*
 * Builds the partners page and the single row that its entries are copied from. Build places the
 * back area, the title and the scrolling list from the top down, then hands them to the
 * PartnersPage, which uses them once it is shown. The row is parented to the inactive templates
 * holder, not to the list, so it stays hidden while PartnersPage.UpdateData copies it into the
 * list's content and activates each copy.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The partners page: back to the main page, a title and the scrolling list of partner lines.</summary>
internal static class GdprPartnersPageLayout
{
    public static PartnersPage Build(Component card, Transform templates)
    {
        var page = GdprPopupLayout.Page<PartnersPage>("PartnersPage", card);
        var back = GdprPopupLook.HitArea("Back", page, page.ClosePage);
        ((RectTransform)back.Transform).Place(new Vector2(0f, 1f), Vector2.Zero, 220f, 64f);
        GdprPopupLook.Chevron("Arrow", back, up: false, -90f, GdprPopupLook.Accent).Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), 36f, 36f);
        var backText = GdprPopupLook.Text("Text", back, "Back", GdprPopupLook.ButtonSize, GdprPopupLook.Accent, TextAnchor.MiddleLeft, bold: true);
        backText.rectTransform.Stretch(48f);

        var title = GdprPopupLook.Text("Title", page, "Our partners", GdprPopupLook.TitleSize, GdprPopupLook.TextColor, bold: true)
            .TopText(84f, 64f);
        // The title covers 84 to 148 below the page's top and the list starts at 172, so moving
        // either one changes the gap of 24.
        var list = GdprPopupLook.VerticalList("Partners", page, 0f, out var content, out var scrollbar);
        ((RectTransform)list.Transform).Between(172f, 0f);

        page.partnersParent = content.Transform;
        page.contentScrollView = content;
        page.partnerLineTemplate = PartnerLine(templates);
        page.VerticalScrollbar = scrollbar;
        // These take the language's font when the page is first shown; texts of partner rows are
        // created later, so UpdateData handles them.
        page.PageTexts = [title, backText];
        page.LocalizedTexts =
        [
            new(title, "PARTNERS_PAGE_TITLE"),
            new(backText, "PARTNERS_PAGE_BACK"),
        ];
        return page;
    }

    private static PartnerLineBehaviour PartnerLine(Transform templates)
    {
        var row = GdprPopupLook.Row("PartnerLineTemplate", templates, 96f);
        var line = row.SceneObject.AddComponent<PartnerLineBehaviour>();
        line.partnerNameLabel = GdprPopupLook.Text("Name", row, "Partner", GdprPopupLook.BodySize, GdprPopupLook.TextColor, TextAnchor.MiddleLeft);
        // The inset of 300 leaves 10 units beside the 290-wide link, so a long name wraps before
        // it reaches the link.
        line.partnerNameLabel.rectTransform.Stretch(0f, 300f);
        line.LinkToUrlLabel = GdprPopupLook.Text("Link", row, "Privacy policy", GdprPopupLook.NoteSize, GdprPopupLook.Accent, TextAnchor.MiddleRight, bold: true);
        line.LinkToUrlLabel.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, 290f, 96f);
        // The label is also the button's graphic, so it has to receive touches for the link to be
        // clickable.
        line.LinkToUrlLabel.raycastTarget = true;
        var link = line.LinkToUrlLabel.SceneObject.AddComponent<Button>();
        link.targetGraphic = line.LinkToUrlLabel;
        link.onClick.AddAuthoredListener(line.ClickOnLink);
        GdprPopupLook.HairlineAtBottom(row);
        return line;
    }
}
