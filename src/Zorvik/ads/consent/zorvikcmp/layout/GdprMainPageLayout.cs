/*
 * Builds the page where each purpose is answered, together with the single purpose line that
 * serves as its template. Build stacks the title and introduction at fixed heights, puts two
 * alternative button bars at the bottom and fits the scrolling list between them. PurposeLine
 * makes its line under the templates transform rather than in the list, and wires the line's own
 * click handlers to its fold area, toggle and partners link. The page receives the empty list
 * content and the template separately, so no purpose is listed by this code itself.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The main page: title, introduction, a scrolling list of purpose lines, and its bottom buttons.</summary>
internal static class GdprMainPageLayout
{
    private const float HeaderRowHeight = 88f;

    public static MainPage Build(Component card, Transform templates, bool portrait)
    {
        var page = GdprPopupLayout.Page<MainPage>("MainPage", card);
        var title = GdprPopupLook.Text("Title", page, "Manage your choices", GdprPopupLook.TitleSize, GdprPopupLook.TextColor, bold: true)
            .TopText(0f, 64f);
        var intro = GdprPopupLook.Text("Intro", page,
                "Choose what Gribblehop may use your data for. Purposes marked as needed keep the game working and cannot be switched off.",
                GdprPopupLook.NoteSize, GdprPopupLook.SecondaryText)
            .TopText(76f, 110f);

        // Both bars are built here and handed to the page as separate objects. Save my choices and
        // Continue call the same ValidateChoices, so a change to that method affects both bars.
        var bar = GdprPopupLayout.ButtonBar("BotHolder", page, portrait, 2);
        GdprPopupLook.Button("AcceptAll", bar, "Accept all", primary: true, page.AcceptAll, out var acceptText);
        GdprPopupLook.Button("SaveChoices", bar, "Save my choices", primary: false, page.ValidateChoices, out var saveText);
        var latBar = GdprPopupLayout.ButtonBar("BotHolderLat", page, portrait, 1);
        GdprPopupLook.Button("Continue", latBar, "Continue", primary: true, page.ValidateChoices, out var continueText);

        // The introduction ends at 76 + 110 = 186, so the list starts at 200 in both orientations.
        // The bottom inset is read from the two-button bar, which must therefore be built first;
        // the height of the one-button bar has no influence on the list.
        var list = GdprPopupLook.VerticalList("Purposes", page, 0f, out var content, out var scrollbar);
        ((RectTransform)list.Transform).Between(200f, bar.sizeDelta.Y + 24f);

        page.Content = content;
        page.PurposeTemplate = PurposeLine(templates);
        page.BotHolder = bar.SceneObject;
        page.BotHolderLat = latBar.SceneObject;
        page.VerticalScrollbar = scrollbar;
        page.PageTexts = [title, intro, acceptText, saveText, continueText];
        page.LocalizedTexts =
        [
            new(title, "MAIN_PAGE_TITLE"),
            new(intro, "MAIN_PAGE_INTRO", "MAIN_PAGE_INTRO_LAT"),
            new(acceptText, "MAIN_PAGE_ACCEPT_ALL"),
            new(saveText, "MAIN_PAGE_SAVE"),
            new(continueText, "MAIN_PAGE_VALIDATE"),
        ];
        return page;
    }

    /// <summary>One purpose: a title row that folds the description open, a toggle or a note, the partners link.</summary>
    private static PurposeBehaviour PurposeLine(Transform templates)
    {
        var rect = UIBuilder.Rect("PurposeTemplate", templates);
        var line = rect.SceneObject.AddComponent<PurposeBehaviour>();
        // The group sets the children's width and height but does not stretch them vertically, so
        // a line is as tall as its contents need: 8 above, 20 below and 8 between children.
        var group = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(0, 0, 8, 20);
        group.spacing = 8f;
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = true;
        group.childForceExpandHeight = false;

        // The header's children are positioned by hand over one another, so their widths have to
        // be kept in step. The fold area is added first and covers the full row, which leaves the
        // toggle, added later, on top of it to take its own taps.
        var header = GdprPopupLook.Row("Header", rect, HeaderRowHeight);
        var fold = GdprPopupLook.HitArea("Fold", header, line.ClickOnArrow);
        ((RectTransform)fold.Transform).Stretch();
        // Both arrows occupy the same spot and the line holds each one separately, so that they
        // can be switched as the description folds.
        line.arrowDown = Arrow("ArrowDown", header, up: false).SceneObject;
        line.arrowUp = Arrow("ArrowUp", header, up: true).SceneObject;

        line.titleLabel = GdprPopupLook.Text("Title", header, "Purpose", GdprPopupLook.BodySize, GdprPopupLook.TextColor, TextAnchor.MiddleLeft, bold: true);
        // The left inset of 52 clears the arrow, which spans 6 to 42. The right inset of 200
        // clears the wider of the two things at that end, the 190 note rather than the 112 toggle,
        // so a long title runs under neither.
        line.titleLabel.rectTransform.Stretch(52f, 200f);

        line.legitimateInterestLabel = GdprPopupLook.Text("LegitimateInterest", header, "Needed", GdprPopupLook.NoteSize,
            GdprPopupLook.SecondaryText, TextAnchor.MiddleRight);
        line.legitimateInterestLabel.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, 190f, HeaderRowHeight);

        var holder = GdprPopupLook.HitArea("ToggleHolder", header, line.ClickOnToggle);
        ((RectTransform)holder.Transform).Place(new Vector2(1f, 0.5f), Vector2.Zero, 112f, 64f);
        line.toggleHolder = holder.SceneObject;
        // Both pills fill the holder completely, so they are two pictures of one switch and only
        // one is meant to be seen at a time.
        line.toggleOn = Pill("ToggleOn", holder, GdprPopupLook.Accent, knobRight: true);
        line.toggleOff = Pill("ToggleOff", holder, GdprPopupLook.ToggleOffColor, knobRight: false);

        line.descriptionLabel = GdprPopupLook.Text("Description", rect, "", GdprPopupLook.NoteSize, GdprPopupLook.SecondaryText);
        line.descriptionLabel.lineSpacing = 1.1f;
        line.partnersLabel = GdprPopupLook.Text("Partners", rect, "See our partners", GdprPopupLook.NoteSize, GdprPopupLook.Accent, bold: true);
        // The label itself is the button: it must accept raycasts to be tapped, and it is also the
        // graphic the button acts on.
        line.partnersLabel.raycastTarget = true;
        var partners = line.partnersLabel.SceneObject.AddComponent<Button>();
        partners.targetGraphic = line.partnersLabel;
        partners.onClick.AddAuthoredListener(line.ClickOnPartners);
        GdprPopupLook.HairlineAtBottom(rect);

        line.PurposeTexts = [line.titleLabel, line.descriptionLabel, line.partnersLabel, line.legitimateInterestLabel];
        return line;
    }

    private static RectTransform Arrow(string name, Component header, bool up)
    {
        var arrow = GdprPopupLook.Chevron(name, header, up, 0f, GdprPopupLook.SecondaryText);
        arrow.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), 36f, 36f);
        return arrow;
    }

    /// <summary>
    /// The radius of 32 is half the holder's height of 64, which makes the ends of the track
    /// semicircles. The knob of 54 leaves (64 - 54) / 2 = 5 above and below, matching its side
    /// offset of 5; in the 112 wide track it spans 53 to 107 on the right or 5 to 59 on the left.
    /// Track and knob ignore raycasts, leaving taps to the holder.
    /// </summary>
    private static SceneObject Pill(string name, Component holder, Color color, bool knobRight)
    {
        var track = UIBuilder.Image(name, holder, color, Sprite.RoundedRectangle(100, 100, 32f));
        track.rectTransform.Stretch();
        track.raycastTarget = false;
        var knob = UIBuilder.Image("Knob", track, Color.White, Sprite.Circle());
        var anchor = new Vector2(knobRight ? 1f : 0f, 0.5f);
        knob.rectTransform.Place(anchor, new Vector2(knobRight ? -5f : 5f, 0f), 54f, 54f);
        knob.raycastTarget = false;
        return track.SceneObject;
    }
}
