/*
 * Builds the console tab's widgets in code and stores them in the log system's widgetRefs and
 * consoleRefs. Build runs first and calls one method per region: filter bar, list, detail view,
 * footer and popups. Those share the small factories at hand here, Row, Popup, ActionButton and
 * TextField, which fix sizes and colours. Buttons are wired straight to LogSystem methods, so
 * control goes back to the console on each press. Positions are hand-set for a width of 1080
 * units.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.UI;

namespace Zorvik.InGame.Editor;

/// <summary>The console tab of the editor view: filter bar, record list, detail view, footer and popups.</summary>
internal static class ConsoleTemplates
{
    /// <summary>
    /// The list's prototype row and the detail row template both take this height, and the index
    /// label and the detail row's offsets follow it.
    /// </summary>
    public const float RowHeight = 90f;
    private const float Width = 1080f;
    private const float BarHeight = 130f;
    private const float FooterHeight = 140f;
    private const float FontSize = 32f;

    private static readonly Color Bar = Rgb(28, 29, 33);
    private static readonly Color Ink = Rgb(230, 230, 235);
    private static readonly Color Action = Rgb(60, 62, 70);

    /// <summary>Fills the tab's four holders and wires them to the view's <see cref="LogSystem"/>.</summary>
    public static void Build(LogSystem console, SceneObject elements, SceneObject container, SceneObject footer, Canvas canvas)
    {
        // The sprites must be assigned before the regions are built: the filter buttons read the
        // three type icons from refs, and the footer reads the pause face.
        var refs = console.widgetRefs;
        refs.infoLogsAsset = ConsoleSprites.InfoDisc();
        refs.warningLogsAsset = ConsoleSprites.WarningTriangle();
        refs.errorLogsAsset = ConsoleSprites.ErrorOctagon();
        refs.playSprite = ConsoleSprites.Play();
        refs.pauseSprite = ConsoleSprites.Pause();
        // Inactive objects are searched too, so a notification view that is switched off at this
        // moment is still found.
        refs.notificationView = canvas.GetComponentInChildren<NotificationView>(includeInactive: true);

        BuildFilterBar(console, (RectTransform)elements.Transform);
        BuildList(console, (RectTransform)container.Transform);
        BuildDetailView(console, (RectTransform)container.Transform);
        BuildFooter(console, (RectTransform)footer.Transform);
        refs.clearLogsRequest = BuildClearPopup(console, (RectTransform)elements.Transform);
        refs.copyTextPopup = BuildCopiedPopup((RectTransform)container.Transform);
        BuildSharePopups(console, (RectTransform)elements.Transform);
    }

    /// <summary>
    /// The three filter buttons are 200 wide and start at 20, 240 and 460, which leaves gaps of 20.
    /// The text field runs from 690 to 1060, 20 short of the full width.
    /// </summary>
    private static void BuildFilterBar(LogSystem console, RectTransform elements)
    {
        var refs = console.widgetRefs;
        var bar = UIBuilder.Image("FilterBar", elements, Bar);
        // Pinned to the top edge at full width, with its lower side 130 units below.
        bar.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -BarHeight), Vector2.Zero);
        (refs.infoLogs, refs.infoLogsSprite, refs.infoLogsCount) = FilterButton(console, bar, "Log", refs.infoLogsAsset!, ConsoleColors.Info, 20f);
        (refs.warningLogs, refs.warningLogsSprite, refs.warningLogsCount) =
            FilterButton(console, bar, "Warning", refs.warningLogsAsset!, ConsoleColors.Warning, 240f);
        (refs.errorLogs, refs.errorLogsSprite, refs.errorLogsCount) = FilterButton(console, bar, "Error", refs.errorLogsAsset!, ConsoleColors.Error, 460f);

        var field = TextField("FilterText", bar, "Filter…", 70f);
        // TextField makes its frame image the target graphic, so this cast holds and gives access
        // to the frame for placing.
        var frame = (Image)field.targetGraphic!;
        frame.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(690f, 0f), 370f, 96f);
        // FilterText runs on each change of the text, and the new value is not passed to it.
        field.onValueChanged.AddListener(_ => console.FilterText());
        refs.filterText = field;

        // The reset button is 60 wide and sits 10 from the right edge, which fills the 70 units
        // that the field's right inset keeps free of text.
        var reset = UIBuilder.Button("ResetFilterText", frame, "×", Rgb(70, 72, 80), console.ResetFilterText, 40f);
        ((Image)reset.targetGraphic!).rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), 60f, 60f);
        reset.SceneObject.GetComponentInChildren<TextLabel>()!.color = Color.White;
        refs.resetFilterText = (Image)reset.targetGraphic!;
        // The field starts empty, so at first there is nothing to reset.
        reset.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the background, icon and counter together so that the caller can store all three in
    /// refs with one assignment.
    /// </summary>
    private static (Image Background, Image Icon, TextLabel Counter) FilterButton(LogSystem console, Image bar, string type, Sprite icon,
        Color32 tint, float left)
    {
        // The type string names the object and is also the argument to FilterLogType, so changing
        // it changes which filter a press asks for.
        var button = UIBuilder.Button(type + "Filter", bar, string.Empty, ConsoleColors.ButtonSelected, () => console.FilterLogType(type));
        var background = (Image)button.targetGraphic!;
        background.sprite = Sprite.RoundedRectangle(100f, 100f, 14f);
        background.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(left, 0f), 200f, 100f);
        var image = UIBuilder.Image("Icon", background, tint, icon);
        image.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), 60f, 60f);
        // Pointer hits pass through the icon to the button behind it.
        image.raycastTarget = false;
        var counter = UIBuilder.Label("Count", background, "0", FontSize, TextAnchor.MiddleLeft, ConsoleColors.CounterSelected);
        // The left inset of 90 clears the icon, which ends at 16 + 60 = 76.
        counter.rectTransform.Stretch(90f, 6f, 0f, 0f);
        return (background, image, counter);
    }

    private static void BuildList(LogSystem console, RectTransform container)
    {
        var list = UIBuilder.ScrollView<RecyclingScrollList>("LogList", container, ConsoleColors.StripeClear);
        // The insets are left, right, top and bottom; the last two keep the list between filter
        // bar and footer, so they must change with those heights.
        list.GetComponent<Image>()!.rectTransform.Stretch(0f, 0f, BarHeight, FooterHeight);
        list.Direction = EDirectionType.Vertical;
        list.content!.sizeDelta = new Vector2(Width, 0f);
        var row = UIBuilder.Rect("LogRow", list.content);
        row.sizeDelta = new Vector2(Width, RowHeight);
        var template = Row(row, withIndex: true);
        // unused
        var cell = row.SceneObject.AddComponent<CellScript>();
        (cell.background, cell.typeLabel, cell.descriptionLabel, cell.idLabel, cell.logTemplate) =
            (template.background, template.type, template.description, template.index, template);
        // Rows have a fixed height, so a long message wraps and is then cut off instead of running
        // into the next row.
        template.description!.horizontalOverflow = HorizontalWrapMode.Wrap;
        template.description.verticalOverflow = VerticalWrapMode.Truncate;
        // Assigned once the row has its labels and cell script, so the list receives a complete
        // prototype.
        list.PrototypeCell = row;

        var scroller = list.SceneObject.AddComponent<RecyclableScroller>();
        scroller.recyclableScrollRect = list;
        // The scroller shares the LogTemplate that the prototype's cell refers to.
        scroller.logTemplate = template;
        console.consoleRefs.recyclableScroller = scroller;
    }

    private static void BuildDetailView(LogSystem console, RectTransform container)
    {
        var refs = console.consoleRefs;
        var panel = UIBuilder.Image("LogDetail", container, ConsoleColors.StripeClear);
        // The same insets as the list, so the panel covers the same area when it is shown.
        panel.rectTransform.Stretch(0f, 0f, BarHeight, FooterHeight);
        refs.detailView = panel.SceneObject;

        var header = UIBuilder.Image("DetailHeader", panel, Bar);
        header.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -110f), Vector2.Zero);
        var icon = UIBuilder.Image("DetailType", header, Color.White);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), 64f, 64f);
        console.widgetRefs.detailedLogType = icon;
        // Both buttons hang from the header's right edge; the 240 between their positions is the
        // button width of 220 plus a gap of 20.
        ActionButton(header, "Back", console.BackToConsole, new Vector2(-260f, 0f));
        ActionButton(header, "Copy", console.CopyToClipboard, new Vector2(-20f, 0f));

        var scroll = UIBuilder.ScrollView("DetailScroll", panel, ConsoleColors.StripeClear);
        // The right inset of 24 leaves room for the scrollbar and the top inset of 110 for the
        // header.
        scroll.GetComponent<Image>()!.rectTransform.Stretch(0f, 24f, 110f, 0f);
        scroll.horizontal = false;
        var content = scroll.content!;
        content.anchorMax = new Vector2(1f, 1f);
        content.sizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The layout sets the rows' widths but leaves their heights alone, so rows of different
        // heights can be stacked; the fitter then sizes the content to their total.
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        refs.logDetailContent = content;

        var bar = UIBuilder.Image("Scrollbar", panel, Rgb(40, 41, 46));
        // A strip 24 wide along the right edge that ends 110 below the top, matching the insets of
        // the scroll view beside it.
        bar.rectTransform.Anchor(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-24f, 0f), new Vector2(0f, -110f));
        var handle = UIBuilder.Image("Handle", bar, Rgb(110, 112, 120));
        handle.rectTransform.Stretch();
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle.rectTransform;
        scroll.verticalScrollbar = scrollbar;
        refs.scrollbar = scrollbar;

        // The detail row template waits, hidden, outside the content.
        var row = UIBuilder.Rect("DetailRow", panel);
        // The width leaves out the 24 units that the scrollbar takes.
        row.Place(new Vector2(0f, 1f), Vector2.Zero, Width - 24f, RowHeight);
        var detail = Row(row, withIndex: false);
        detail.description!.horizontalOverflow = HorizontalWrapMode.Wrap;
        detail.description.alignment = TextAnchor.UpperLeft;
        // Replaces the stretch set by Row: the text is tied to the row's top edge, from 20 to 90
        // units below it, with 24 units free on each side.
        detail.description.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(24f, -RowHeight), new Vector2(-24f, -20f));
        // The background also hangs from the top edge, so it stays 90 high if the row grows
        // taller.
        detail.background!.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -RowHeight), Vector2.Zero);
        row.SceneObject.SetActive(false);
        refs.logDetail = detail;
        // The panel starts hidden, which leaves the list visible when the console first opens.
        panel.SceneObject.SetActive(false);
    }

    // A row: a stripe background, the type icon, an index and a description.
    private static LogTemplate Row(RectTransform row, bool withIndex)
    {
        var template = row.SceneObject.AddComponent<LogTemplate>();
        template.background = UIBuilder.Image("Background", row, ConsoleColors.StripeSet);
        template.background.rectTransform.Stretch();
        template.type = UIBuilder.Image("Type", row, ConsoleColors.Info);
        template.type.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), 50f, 50f);
        template.type.raycastTarget = false;
        // Tracks where the next piece begins. The icon ends at 20 + 50 = 70, so the text may start
        // at 90; with an index, 110 wide, the description moves to 200.
        var left = 90f;
        if (withIndex)
        {
            template.index = UIBuilder.Label("Index", row, string.Empty, 26f, TextAnchor.MiddleLeft, Rgb(140, 140, 150));
            template.index.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(left, 0f), 110f, RowHeight);
            left += 110f;
        }

        template.description = UIBuilder.Label("Description", row, string.Empty, 28f, TextAnchor.MiddleLeft, Ink);
        template.description.rectTransform.Stretch(left, 16f, 0f, 0f);
        return template;
    }

    private static void BuildFooter(LogSystem console, RectTransform footer)
    {
        var refs = console.widgetRefs;
        var bar = UIBuilder.Image("ConsoleBar", footer, Bar);
        // Pinned to the bottom edge at full width, 140 high, the same height that the list and
        // detail panel leave free.
        bar.rectTransform.Anchor(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, FooterHeight));
        var play = UIBuilder.Button("PlayPause", bar, string.Empty, Action, console.StopRestartRoutine);
        ((Image)play.targetGraphic!).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), 110f, 100f);
        // The button starts with the pause face, inset so that the button shows as a border around
        // it.
        var face = UIBuilder.Image("Face", (Image)play.targetGraphic!, Color.White, refs.pauseSprite);
        face.rectTransform.Stretch(25f, 25f, 20f, 20f);
        face.raycastTarget = false;
        refs.playPauseImage = face;
        // An explicit left anchor replaces the default right one. Play ends at 130, Clear runs
        // from 150 to 370, Share from 390 to 610, and the version text starts at 640.
        ActionButton(bar, "Clear", console.ClearLogsPopupRequest, new Vector2(150f, 0f), new Vector2(0f, 0.5f));
        refs.shareButton = ActionButton(bar, "Share", console.ShareLogsPopupRequest, new Vector2(390f, 0f), new Vector2(0f, 0.5f));
        refs.versionBuildInfo = UIBuilder.Label("Version", bar, string.Empty, 28f, TextAnchor.MiddleRight, Rgb(150, 150, 160));
        refs.versionBuildInfo.rectTransform.Stretch(640f, 24f, 0f, 0f);
    }

    private static SceneObject BuildClearPopup(LogSystem console, RectTransform parent)
    {
        var popup = Popup("ClearLogsRequest", parent, 300f);
        // The question takes the popup's upper half, which leaves the lower half to the two
        // buttons.
        UIBuilder.Label("Question", popup, "Clear all logs?", 40f, TextAnchor.MiddleCenter, Ink).rectTransform
            .Anchor(new Vector2(0f, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero);
        ActionButton(popup, "Yes", console.ClearLogs, new Vector2(-140f, 30f), new Vector2(0.5f, 0f));
        ActionButton(popup, "No", console.CancelClearLogs, new Vector2(140f, 30f), new Vector2(0.5f, 0f));
        return popup.SceneObject;
    }

    private static SceneObject BuildCopiedPopup(RectTransform parent)
    {
        var popup = Popup("CopyTextPopup", parent, 110f);
        // This popup only informs, so pointer hits go through it to whatever lies beneath.
        popup.raycastTarget = false;
        UIBuilder.Label("Text", popup, "Copied", 40f, TextAnchor.MiddleCenter, Color.White).rectTransform.Stretch();
        return popup.SceneObject;
    }

    /// <summary>
    /// Returns a centred panel that is already inactive; callers add the contents while it is
    /// hidden, and it stays so until it is activated.
    /// </summary>
    private static Image Popup(string name, RectTransform parent, float height)
    {
        var popup = UIBuilder.Image(name, parent, Rgb(44, 46, 54), Sprite.RoundedRectangle(100f, 100f, 20f));
        popup.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 640f, height);
        popup.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The position is measured from the anchor, which is the middle of the parent's right edge
    /// when the caller gives none; negative x then moves the button inwards.
    /// </summary>
    private static Button ActionButton(Component parent, string title, System.Action onClick, Vector2 position, Vector2? anchor = null)
    {
        var button = UIBuilder.Button(title, parent, title, Action, onClick, FontSize);
        var rect = ((Image)button.targetGraphic!).rectTransform;
        rect.Place(anchor ?? new Vector2(1f, 0.5f), position, 220f, 90f);
        // Relies on UIBuilder.Button giving the button a TextLabel child; without one this line
        // throws.
        button.SceneObject.GetComponentInChildren<TextLabel>()!.color = Color.White;
        return button;
    }

    // The share confirmation (target drop-down, custom field, yes and no) and the share's result popup.
    private static void BuildSharePopups(LogSystem console, RectTransform parent)
    {
        var refs = console.widgetRefs;
        // Measured from the top, the question ends at 100, the drop-down spans 120 to 210 and the
        // field 230 to 320. The buttons' tops lie 120 above the bottom, at 400 of the 520.
        var request = Popup("ValidationPopupRequest", parent, 520f);
        UIBuilder.Label("Question", request, "Share the logs on Slack?", 40f, TextAnchor.MiddleCenter, Ink).rectTransform
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), 600f, 70f);
        var handler = request.SceneObject.AddComponent<DropdownHandler>();
        var frame = UIBuilder.Image("Dropdown", request, Rgb(16, 17, 19), Sprite.RoundedRectangle(100f, 100f, 12f));
        frame.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), 560f, 90f);
        var caption = UIBuilder.Label("Caption", frame, string.Empty, FontSize, TextAnchor.MiddleLeft, Ink);
        // The right inset of 60 keeps the caption off the arrow, which takes the last 50 units.
        caption.rectTransform.Stretch(20f, 60f, 0f, 0f);
        UIBuilder.Label("Arrow", frame, "▼", 28f, TextAnchor.MiddleCenter, Rgb(150, 150, 160)).rectTransform
            .Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), 40f, 40f);
        var dropdown = frame.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = frame;
        dropdown.captionText = caption;
        dropdown.itemHeight = 70f;
        dropdown.itemFontSize = FontSize;
        dropdown.listColor = Rgb(16, 17, 19);
        dropdown.itemColor = Rgb(50, 52, 60);
        dropdown.itemTextColor = Ink;
        handler.dropdown = dropdown;

        // No button sits inside this field, so the right inset only needs to match the left one of
        // 16.
        var input = TextField("CustomShare", request, "#channel or user", 16f);
        ((Image)input.targetGraphic!).rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), 560f, 90f);
        handler.inputField = input;
        // The drop-down handler and the log system hold the same field, so text typed there is
        // visible to both.
        refs.customShare = input;
        refs.yesButton = ActionButton(request, "Yes", console.ShareLogsWithFile, new Vector2(-140f, 30f), new Vector2(0.5f, 0f));
        refs.noButton = ActionButton(request, "No", console.CancelShareLogs, new Vector2(140f, 30f), new Vector2(0.5f, 0f));
        refs.validationPopupRequest = request.SceneObject;

        // From the top, the status picture ends at 312, the title spans 330 to 400, and the body
        // starts at 420 and stops 30 above the bottom, 310 units for wrapped text.
        var result = Popup("ValidationPopup", parent, 760f);
        result.raycastTarget = false;
        refs.statusImage = UIBuilder.Image("Status", result, Color.White);
        refs.statusImage.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), 282f, 282f);
        // Both outcome pictures are drawn in advance, while the status image itself starts with
        // neither.
        refs.successImage = ConsoleSprites.Success();
        refs.failureImage = ConsoleSprites.Failure();
        refs.textPopupStatus = UIBuilder.Label("Title", result, string.Empty, 48f, TextAnchor.MiddleCenter, Color.White);
        refs.textPopupStatus.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -330f), 600f, 70f);
        refs.textPopup = UIBuilder.Label("Body", result, string.Empty, 32f, TextAnchor.UpperCenter, Ink);
        refs.textPopup.horizontalOverflow = HorizontalWrapMode.Wrap;
        refs.textPopup.rectTransform.Stretch(30f, 30f, 420f, 30f);
        refs.validationPopup = result.SceneObject;
    }

    // A plain-text field with a grey placeholder, its text kept clear of the right edge by rightInset.
    private static InputField TextField(string name, Component parent, string placeholderText, float rightInset)
    {
        var frame = UIBuilder.Image(name, parent, Rgb(16, 17, 19), Sprite.RoundedRectangle(100f, 100f, 12f));
        var text = UIBuilder.Label("Text", frame, string.Empty, FontSize, TextAnchor.MiddleLeft, Ink);
        // Tags typed by the user appear as plain characters and are not read as formatting.
        text.supportRichText = false;
        text.rectTransform.Stretch(16f, rightInset, 0f, 0f);
        var placeholder = UIBuilder.Label("Placeholder", frame, placeholderText, FontSize, TextAnchor.MiddleLeft, Rgb(110, 110, 118));
        // The same insets as the text, so typed text begins exactly where the placeholder did.
        placeholder.rectTransform.Stretch(16f, rightInset, 0f, 0f);
        var field = frame.SceneObject.AddComponent<InputField>();
        // Callers cast this graphic back to Image to place the field, so it has to remain the
        // frame.
        field.targetGraphic = frame;
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    /// <summary>
    /// Scales bytes to the 0 to 1 range that Color uses, so 60 becomes about 0.235; the result is
    /// fully opaque.
    /// </summary>
    private static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
