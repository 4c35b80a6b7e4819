/*
 * Builds the editor's user interface in code: one tree for the whole view and one tree for each
 * kind of cell. Register ties a key to each builder, and UseBuiltIn writes the same keys into the
 * settings, so the two lists have to stay in step. BuildCell and BuildView create the objects,
 * wire clicks to the cell, the view or the console's log system, and store the parts in fields of
 * InGameEditorCell and InGameEditorUI. A part that is built but not stored there has to be
 * searched for in the tree.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The editor's view and cell templates, built in code and registered under "DebugTools/".</summary>
internal static class EditorTemplates
{
    public const string View = "DebugTools/InGameEditorUI";
    public const string Row = "DebugTools/InGameEditorCell";
    public const string Generic = "DebugTools/GenericCell";
    public const string Group = "DebugTools/GroupCell";
    public const string Instance = "DebugTools/InstanceCell";
    public const string Method = "DebugTools/MethodCell";
    public const string MethodParameters = "DebugTools/MethodParametersCell";

    // Above the game, the UI service, ad screens and popups; below the toolkit's drop-down lists (30000).
    public const int SortingOrder = 20000;
    /// <summary>
    /// Preferred height of the row alone; a cell with visible children is taller, because they are
    /// stacked below its row.
    /// </summary>
    private const float RowHeight = 120f;
    private const float LabelSize = 34f;
    private const float WidgetWidth = 560f;
    /// <summary>
    /// Strip kept free at the row's right end for the 80-unit star and its 20-unit margin; the
    /// widget area starts to the left of it.
    /// </summary>
    private const float WidgetRight = 120f;

    private static readonly Color GroupColor = Color32(38, 40, 46);
    private static readonly Color InstanceColor = Color32(30, 32, 36);
    private static readonly Color EvenColor = Color32(24, 25, 28);
    private static readonly Color OddColor = Color32(28, 29, 33);
    private static readonly Color Text = Color32(230, 230, 235);

    /// <summary>
    /// Hands over builders, not finished objects. Row and Generic keep separate keys although both
    /// build a Member cell, so either can be pointed elsewhere without touching the other.
    /// </summary>
    public static void Register()
    {
        ShippedResources.Register(View, new Template("InGameEditorUI", BuildView));
        ShippedResources.Register(Row, new Template("InGameEditorCell", () => BuildCell(CellKind.Member)));
        ShippedResources.Register(Generic, new Template("GenericCell", () => BuildCell(CellKind.Member)));
        ShippedResources.Register(Group, new Template("GroupCell", () => BuildCell(CellKind.Group)));
        ShippedResources.Register(Instance, new Template("InstanceCell", () => BuildCell(CellKind.Instance)));
        ShippedResources.Register(Method, new Template("MethodCell", () => BuildCell(CellKind.Method)));
        ShippedResources.Register(MethodParameters, new Template("MethodParametersCell", () => BuildCell(CellKind.MethodWithParameters)));
        WidgetTemplates.Register();
    }

    /// <summary>Points every template reference at the built-in template, as the shipped settings do.</summary>
    public static void UseBuiltIn(InGameEditor.TemplateRefs refs)
    {
        // Overwrites whatever the references held before. A key registered above but not assigned
        // here leaves its reference unchanged.
        refs.editorUITemplate = View;
        refs.cellTemplate = Row;
        refs.genericCellTemplate = Generic;
        refs.groupCellTemplate = Group;
        refs.instanceCellTemplate = Instance;
        refs.methodCellTemplate = Method;
        refs.methodParametersCellTemplate = MethodParameters;
        WidgetTemplates.UseBuiltIn(refs);
    }

    /// <summary>
    /// Group and Instance get an arrow and a clickable row; the other kinds get a star and a widget
    /// area. The names also go into the built object's name, so Member gives "MemberCell".
    /// </summary>
    private enum CellKind
    {
        Group,
        Instance,
        Member,
        Method,
        MethodWithParameters,
    }

    private static SceneObject BuildCell(CellKind kind)
    {
        var root = SceneObject.Create<RectTransform>(kind + "Cell");
        var cell = root.AddComponent<InGameEditorCell>();
        // The root stacks its children in the order they are created, so Row has to be built
        // before Children for the children to appear beneath it.
        VerticalList(root);
        // Values are written through this local and never assigned back, so the code relies on
        // refs being a reference type.
        var refs = cell.refs;
        refs.groupColor = GroupColor;
        refs.instanceColor = InstanceColor;
        refs.evenColor = EvenColor;
        refs.oddColor = OddColor;

        // Only a group gets its own colour here; an instance starts in the even colour like the
        // rest, with its own colour stored in refs.
        var row = UIBuilder.Image("Row", cell, kind == CellKind.Group ? GroupColor : EvenColor);
        row.rectTransform.Sizes(preferredHeight: RowHeight);
        refs.background = row;
        // Holds the label and the arrow but not the star or the widget, so shifting it indents the
        // left side while the right side stays lined up across rows.
        var indented = UIBuilder.Rect("Content", row);
        indented.Stretch();
        refs.indentedContent = indented;

        var hasChildren = kind is CellKind.Group or CellKind.Instance;
        // The arrow is 40 wide and centred at 35, so it covers 15 to 55; a label starting at 70
        // clears it.
        var labelLeft = hasChildren ? 70f : 20f;
        refs.text = UIBuilder.Label("Label", indented.SceneObject.Transform is RectTransform r ? Parent(r) : row, string.Empty,
            LabelSize, TextAnchor.MiddleLeft, Text);
        // For a member the right inset is 20 + 120 + 560 = 700, which keeps a long label out from
        // under the widget and the star.
        refs.text.rectTransform.Stretch(labelLeft, hasChildren ? 20f : 20f + WidgetRight + WidgetWidth, 0f, 0f);
        if (kind == CellKind.Group)
        {
            refs.text.fontStyle = FontStyle.Bold;
        }

        if (hasChildren)
        {
            // The button sits on the row itself, so a click anywhere along it opens or closes the
            // children, not just one on the arrow.
            var button = row.SceneObject.AddComponent<Button>();
            button.targetGraphic = row;
            button.onClick.AddListener(cell.ToggleChildrenVisibility);
            refs.button = button;
            refs.arrowImage = UIBuilder.Image("Arrow", Parent(indented), Color.White, EditorSprites.Arrow());
            refs.arrowImage.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(35f, 0f), 40f, 40f);
            // A centred pivot lets the arrow turn on the spot when it is rotated.
            refs.arrowImage.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // Lets a click on the arrow reach the row's button behind it.
            refs.arrowImage.raycastTarget = false;
        }
        else
        {
            AddMemberParts(kind, cell, row);
        }

        // Built for each kind, even a plain member; while empty it adds no rows to the cell.
        var children = UIBuilder.Rect("Children", root.Transform);
        VerticalList(children.SceneObject);
        refs.cellSubContentHolder = children;
        if (kind == CellKind.MethodWithParameters)
        {
            // Parameters and sub-content share one container, so clearing either one clears both.
            refs.parameters = children;
        }

        return root;
    }

    private static void AddMemberParts(CellKind kind, InGameEditorCell cell, Image row)
    {
        var refs = cell.refs;
        var star = UIBuilder.Image("Favorite", row, Color.White, EditorSprites.OutlinedStar());
        star.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), 80f, 80f);
        var favButton = star.SceneObject.AddComponent<Button>();
        favButton.targetGraphic = star;
        favButton.onClick.AddListener(cell.ToggleFavorite);
        refs.favButton = favButton;
        refs.favButtonImg = star;
        refs.favSelectedImg = EditorSprites.FilledStar();
        // Reads the sprite back from the star, because another call to OutlinedStar would draw a
        // second texture.
        refs.favNotSelectedImg = star.sprite;

        var holder = UIBuilder.Rect("Widget", row);
        holder.Place(new Vector2(1f, 0.5f), Vector2.Zero, WidgetWidth, 90f);

        // Centred, so that a widget placed under it keeps its own stretch.
        holder.pivot = new Vector2(0.5f, 0.5f);
        // With the pivot in the middle this is the centre: -120 - 280 = -400, so the holder spans
        // 680 to 120 units left of the row's right edge.
        holder.anchoredPosition = new Vector2(-WidgetRight - (WidgetWidth / 2f), 0f);
        refs.serializationHolder = holder;
        // A method has no value to edit, so its button fills the space where other members show
        // their widget.
        if (kind is CellKind.Method or CellKind.MethodWithParameters)
        {
            var invoke = UIBuilder.Button("Invoke", holder.SceneObject.Transform is RectTransform h ? Parent(h) : row, "Invoke ▶",
                Color32(60, 130, 90), cell.InvokeMethod, LabelSize);
            Img(invoke).rectTransform.Stretch();
            ((TextLabel)invoke.SceneObject.GetComponentInChildren<TextLabel>()!).color = Color.White;
            refs.methodInvokeButton = invoke;
        }
    }

    /// <summary>
    /// Parts go onto the canvas from back to front: the dimmed background first, the open button
    /// last.
    /// </summary>
    private static SceneObject BuildView()
    {
        var canvas = UIBuilder.Canvas("InGameEditorUI", SortingOrder, new Vector2(1080f, 1920f), 0.5f);
        var root = canvas.SceneObject;
        var view = root.AddComponent<InGameEditorUI>();
        root.AddComponent<Console.LogSystem>();

        var background = UIBuilder.Image("Background", canvas, new Color(0f, 0f, 0f, 0.7f));
        background.rectTransform.Stretch();
        view.background = background.SceneObject;

        // The favourites sit under the top edge whether the editor is open or not; the open editor fills the rest.
        var stack = UIBuilder.Rect("Stack", canvas);
        stack.Stretch();
        VerticalList(stack.SceneObject);
        // Has to come before MainView, since the stack places its children from top to bottom in
        // creation order.
        BuildFavorites(view, stack);
        var main = UIBuilder.Rect("MainView", Parent(stack));
        main.Sizes(flexibleHeight: 1f);
        view.mainView = main.SceneObject;
        BuildHeader(view, main);

        var editor = UIBuilder.Rect("Editor", Parent(main));
        // The top inset equals the header's height of 150 and the bottom one the footer's; change
        // them together or the tree slides under one of them.
        editor.Stretch(0f, 0f, 150f, CommandLineFooter.Height);
        view.editor = editor.SceneObject;
        var (scroll, content) = VerticalScroll("Tree", editor);
        scroll.GetComponent<Image>()!.rectTransform.Stretch();
        // Cells belong in the content, which grows with them, and not in the scroll view around
        // it.
        view.cellsHolder = content;
        view._editorScrollRect = scroll;

        view.editorFooter = CommandLineFooter.Build(view, main);
        // These three start as bare containers; ConsoleTemplates.Build receives them below, so
        // they must exist before that call.
        view.consoleFooter = Empty("ConsoleFooter", main);
        view.logContainer = Empty("LogContainer", main);
        view.consoleElements = Empty("ConsoleElements", main);

        BuildPopup(view, canvas);
        OverlayTemplates.Build(view, canvas);
        // Fetches the LogSystem added to the root at the start of this method; without that step
        // null would be passed on here.
        ConsoleTemplates.Build(root.GetComponent<Console.LogSystem>()!, view.consoleElements, view.logContainer, view.consoleFooter, canvas);
        BuildOpenButton(view, canvas);
        return root;
    }

    private static void BuildHeader(InGameEditorUI view, RectTransform main)
    {
        var header = UIBuilder.Image("Header", Parent(main), Color32(44, 46, 54));
        header.rectTransform.anchorMin = new Vector2(0f, 1f);
        header.rectTransform.anchorMax = new Vector2(1f, 1f);
        header.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The anchors already span the full width, so a width delta of 0 means exactly as wide as
        // the parent, while 150 is the real height, hanging down from the top edge.
        header.rectTransform.sizeDelta = new Vector2(0f, 150f);
        header.rectTransform.anchoredPosition = Vector2.Zero;

        view.parametersButton = Tab(header, "Editor", 0f, out view.parametersImage);
        // Both tabs call the same Switch, which gets no word of which tab was pressed.
        view.parametersButton.onClick.AddListener(Console.LogSystem.Switch);
        // The offset of 360 is the 340 tab width plus a gap of 20.
        view.logsButton = Tab(header, "Console", 360f, out view.logsImage);
        view.logsButton.onClick.AddListener(Console.LogSystem.Switch);

        var close = UIBuilder.Button("Close", header, "×", Color32(150, 50, 50), Console.LogSystem.Hide, 60f);
        Img(close).rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), 120f, 120f);
        close.SceneObject.GetComponentInChildren<TextLabel>()!.color = Color.White;
    }

    /// <summary>
    /// Creates the tab without a click handler, which the caller adds. The marker is a 10-unit
    /// strip along the bottom edge, returned visible for both tabs.
    /// </summary>
    private static Button Tab(Image header, string title, float left, out Image? marker)
    {
        var tab = UIBuilder.Button(title + "Tab", header, title, Color32(44, 46, 54), null, 44f);
        Img(tab).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f + left, 0f), 340f, 130f);
        tab.SceneObject.GetComponentInChildren<TextLabel>()!.color = Text;
        marker = UIBuilder.Image("Marker", Img(tab), Color32(90, 160, 255));
        marker.rectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, 300f, 10f);
        marker.raycastTarget = false;
        return tab;
    }

    private static void BuildFavorites(InGameEditorUI view, RectTransform stack)
    {
        var panel = UIBuilder.Rect("Favorites", stack.SceneObject.Transform);
        VerticalList(panel.SceneObject);
        view.favoriteView = panel.SceneObject;

        var header = UIBuilder.Button("FavoritesHeader", Parent(panel), string.Empty, Color32(60, 52, 24), null);
        Img(header).rectTransform.Sizes(preferredHeight: 90f);
        var title = header.SceneObject.GetComponentInChildren<TextLabel>()!;
        title.Text = "Favourites";
        title.fontSize = LabelSize;
        title.color = Color32(255, 215, 90);
        var arrow = UIBuilder.Image("Arrow", Img(header), Color.White, EditorSprites.Arrow());
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 40f, 40f);
        arrow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        arrow.raycastTarget = false;
        // The view receives the transform, not the image, so it can turn the arrow as the list
        // opens and shrinks.
        view.favoriteToggleImgTransform = arrow.rectTransform;
        header.onClick.AddListener(view.ToggleFavoriteShrink);

        var (scroll, content) = VerticalScroll("FavoritesScroll", panel);
        var area = scroll.GetComponent<Image>()!.rectTransform;
        // Starts the list collapsed to zero height; the header keeps its own 90 units, so it can
        // still be clicked once the panel is shown.
        area.Sizes(preferredHeight: 0f);
        view.scrollViewRectTransform = area;
        view.favCellsHolder = content;
        // The whole panel starts hidden and takes no room in the stack until favoriteView is
        // activated.
        panel.SceneObject.SetActive(false);
    }

    private static void BuildPopup(InGameEditorUI view, Canvas canvas)
    {
        var pill = UIBuilder.Image("InvokePopup", canvas, Color32(46, 160, 80), Sprite.RoundedRectangle(1f, 1f, 0.5f));
        pill.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 220f), 420f, 110f);
        // Keeps the message from swallowing taps meant for the controls beneath it.
        pill.raycastTarget = false;
        UIBuilder.Label("Text", pill, "Done ✓", 44f, TextAnchor.MiddleCenter, Color.White).rectTransform.Stretch();
        view.invokeMethodPopup = pill.SceneObject;
        pill.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Parented to the canvas and not to MainView, so hiding the main view does not hide the button
    /// that opens it.
    /// </summary>
    private static void BuildOpenButton(InGameEditorUI view, Canvas canvas)
    {
        var zone = UIBuilder.Image("OpenButton", canvas, new Color(0.1f, 0.1f, 0.12f, 0.8f));
        zone.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, 600f, 162f);
        // Lets the zone, both backgrounds and the text fade together through one alpha value.
        var group = zone.SceneObject.AddComponent<CanvasGroup>();
        var button = zone.SceneObject.AddComponent<Button>();
        button.targetGraphic = zone;
        button.onClick.AddListener(Console.LogSystem.Show);
        var square = UIBuilder.Image("Square", zone, Color32(70, 70, 80));
        square.rectTransform.Stretch(10f, 10f, 10f, 10f);
        // Neither background takes clicks, so the press lands on the zone, whose button opens the
        // editor.
        square.raycastTarget = false;
        var wide = UIBuilder.Image("Wide", zone, Color32(70, 70, 80));
        wide.rectTransform.Stretch(10f, 10f, 10f, 10f);
        wide.raycastTarget = false;
        UIBuilder.Label("Text", zone, "DEBUG", 48f, TextAnchor.MiddleCenter, Color.White).rectTransform.Stretch();
        view.openButtonRefs.openButtonRectTransform = zone.rectTransform;
        view.openButtonRefs.openButtonCanvasGroup = group;
        view.openButtonRefs.squareSprite = square;
        view.openButtonRefs.rectSprite = wide;
    }

    // A vertical scroll list whose content spans the viewport's width and grows with its rows.
    private static (ScrollView Scroll, RectTransform Content) VerticalScroll(string name, RectTransform parent)
    {
        var scroll = UIBuilder.ScrollView(name, Parent(parent), Color32(18, 19, 22));
        scroll.horizontal = false;
        var content = scroll.content!;
        // Only the upper anchor is set here, so the full width depends on the lower one that
        // UIBuilder.ScrollView leaves at the left edge.
        content.anchorMax = new Vector2(1f, 1f);
        content.sizeDelta = Vector2.Zero;
        VerticalList(content.SceneObject);
        // The layout group works out the height of all rows and this fitter applies it; without it
        // the content would stay at the zero size set above and could not scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return (scroll, content);
    }

    /// <summary>
    /// Fills the parent below the 150-unit header and, unlike the editor area, reaches down to the
    /// bottom edge.
    /// </summary>
    private static SceneObject Empty(string name, RectTransform parent)
    {
        var rect = UIBuilder.Rect(name, parent.SceneObject.Transform);
        rect.Stretch(0f, 0f, 150f, 0f);
        return rect.SceneObject;
    }

    /// <summary>
    /// Children take the list's full width but keep their preferred height; spare height goes only
    /// to a child with a flexible height, such as MainView.
    /// </summary>
    private static void VerticalList(SceneObject sceneObject)
    {
        var list = sceneObject.AddComponent<VerticalLayoutGroup>();
        list.childControlWidth = true;
        list.childControlHeight = true;
        list.childForceExpandWidth = true;
        list.childForceExpandHeight = false;
    }

    /// <summary>
    /// Changes only the static type; the same object comes back. It also gives the conditional
    /// expressions above a common type with the row image.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "The builders take a component as the parent.")]
    private static Component Parent(RectTransform rect) => rect;

    /// <summary>
    /// Works only for a button whose target graphic is an Image; another graphic type makes the
    /// cast throw.
    /// </summary>
    private static Image Img(Button button) => (Image)button.targetGraphic!;

    /// <summary>
    /// Scales bytes to the 0 to 1 range with full opacity, so 51 becomes 0.2. Translucent colours
    /// are therefore built with Color directly.
    /// </summary>
    private static Color Color32(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
