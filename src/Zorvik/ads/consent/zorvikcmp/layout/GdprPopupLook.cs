/*
 * Supplies the shared colours and sizes of the popup and the factories its pages are assembled
 * from. Each factory creates its objects under the given parent and returns the piece that the
 * caller still has to place, fill or register. Button and VerticalList also hand back inner parts
 * through out parameters, because the pages need them later for translation, resizing and
 * scrolling. Nothing here keeps state between calls.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The popup's colours, sizes (at the reference resolution) and the small pieces every page is made of.</summary>
internal static class GdprPopupLook
{
    public static readonly Color Accent = Hex(0x1E6FD9);
    public static readonly Color ToggleOffColor = Hex(0xC7C7CC);
    public static readonly Color TextColor = Hex(0x1C1C1E);
    public static readonly Color SecondaryText = Hex(0x6B6B70);
    public static readonly Color Hairline = Hex(0xE5E5EA);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    /// <summary>
    /// White with zero alpha: it draws nothing, yet an image that uses it can still serve as a
    /// button's graphic and catch touches.
    /// </summary>
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public const float TitleSize = 44f;
    public const float BodySize = 30f;
    public const float ButtonSize = 32f;
    public const float NoteSize = 26f;
    public const float CardRadius = 24f;
    public const float ButtonHeight = 104f;
    public const float Margin = 48f;

    private static readonly ColorBlock PressedTint = ColorBlock.Default with { PressedColor = new Color(0.78f, 0.78f, 0.8f) };

    /// <summary>
    /// Creates a label in the standard font, which AbstractPage.ApplyCustomFont may later replace.
    /// Lines wrap at the label's width and run past its height instead of being cut, so a longer
    /// translation stays readable but can overlap what is below. Rich text has to stay on, because
    /// AbstractPage.AddLinks inserts underline and link tags into the body text.
    /// </summary>
    public static TextLabel Text(string name, Component parent, string text, float size, Color color,
        TextAnchor alignment = TextAnchor.UpperLeft, bool bold = false)
    {
        var label = UIBuilder.Label(name, parent, text, size, alignment, color);
        label.font = Fonts.Standard;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.supportRichText = true;
        return label;
    }

    /// <summary>A filled rounded button with white text, or a text-only one in the accent colour.</summary>
    public static Button Button(string name, Component parent, string text, bool primary, Action onClick, out TextLabel label)
    {
        // A radius of half the height, 104 / 2 = 52, makes the ends full half circles.
        var image = UIBuilder.Image(name, parent, primary ? Accent : Clear, Sprite.RoundedRectangle(100, 100, ButtonHeight / 2f));
        var button = image.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = SelectableTransition.ColorTint;
        button.colors = PressedTint;
        button.onClick.AddAuthoredListener(onClick);
        // The bar's layout group reads these: the height matches the one GdprPopupLayout.ButtonBar
        // reckons with, and the equal flexible width lets buttons side by side share the row.
        image.rectTransform.Sizes(preferredHeight: ButtonHeight, flexibleWidth: 1f);
        label = Text("Text", image, text, ButtonSize, primary ? Color.White : Accent, TextAnchor.MiddleCenter, bold: true);
        label.rectTransform.Stretch(16f, 16f);
        return button;
    }

    /// <summary>A clickable area with no picture of its own.</summary>
    public static Button HitArea(string name, Component parent, Action onClick)
    {
        // The invisible image is what touches land on; the caller has to give it a size and
        // position.
        var image = UIBuilder.Image(name, parent, Clear);
        var button = image.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = SelectableTransition.None;
        button.onClick.AddAuthoredListener(onClick);
        return button;
    }

    /// <summary>A chevron of two bars pointing down, or up, or (turned a quarter clockwise from down) left.</summary>
    public static RectTransform Chevron(string name, Component parent, bool up, float turnDegrees, Color color)
    {
        var holder = UIBuilder.Rect(name, parent);
        // For a down chevron the left bar turns by -45 degrees and the right one by 45, which
        // makes a V; up swaps the signs.
        var slope = up ? -45f : 45f;
        foreach (var side in new[] { -1f, 1f })
        {
            var bar = UIBuilder.Image(side < 0 ? "Left" : "Right", holder, color, Sprite.RoundedRectangle(100, 100, 3f));
            bar.raycastTarget = false;
            // Each bar's half length of 13 covers about 9.2 across once tilted, more than its
            // offset of 7, so the two bars overlap at the tip and leave no gap.
            bar.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(side * 7f, 0f), 26f, 6f);
            bar.rectTransform.LocalRotation = side * slope;
        }

        holder.LocalRotation = turnDegrees;
        return holder;
    }

    /// <summary>A thin line across the bottom of its parent.</summary>
    public static Image HairlineAtBottom(Component parent)
    {
        var line = UIBuilder.Image("Hairline", parent, Hairline);
        line.raycastTarget = false;
        line.rectTransform.anchorMin = Vector2.Zero;
        line.rectTransform.anchorMax = new Vector2(1f, 0f);
        line.rectTransform.pivot = new Vector2(0.5f, 0f);
        line.rectTransform.sizeDelta = new Vector2(0f, 2f);
        line.rectTransform.anchoredPosition = Vector2.Zero;
        // Keeps a layout group on the parent from stacking the line as if it were one more child.
        line.rectTransform.Sizes().ignoreLayout = true;
        return line;
    }

    /// <summary>A vertical scroll view whose content stacks its children and grows to fit them.</summary>
    public static ScrollView VerticalList(string name, Component parent, float spacing, out ContentSizeManager content, out Scrollbar scrollbar)
    {
        var view = UIBuilder.ScrollView(name, parent, Clear);
        view.horizontal = false;
        view.vertical = true;
        view.movementType = MovementType.Clamped;
        var rect = view.content!;
        // Anchored and pivoted at the top edge, so the content grows downwards as lines are added
        // and the first line stays in place.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = Vector2.Zero;
        var group = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.childControlWidth = true;
        // The group gives each child its preferred height, such as the one set by Row, and the
        // fitter below then sizes the content to their sum plus the spacing.
        group.childControlHeight = true;
        group.childForceExpandWidth = true;
        group.childForceExpandHeight = false;
        rect.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Sits on the content itself, since ContentSizeManager rebuilds the rectangle of its own
        // object; pages call ForceResize on it after changing lines.
        content = rect.SceneObject.AddComponent<ContentSizeManager>();

        var track = UIBuilder.Image("Scrollbar", view, Clear);
        track.rectTransform.anchorMin = new Vector2(1f, 0f);
        track.rectTransform.anchorMax = Vector2.One;
        track.rectTransform.pivot = new Vector2(1f, 0.5f);
        track.rectTransform.sizeDelta = new Vector2(10f, 0f);
        // With its pivot on the right edge, the 10-wide track lies 8 to 18 units outside the view,
        // inside the page's margin of 48, and covers no content.
        track.rectTransform.anchoredPosition = new Vector2(18f, 0f);
        var handle = UIBuilder.Image("Handle", track, Hairline, Sprite.RoundedRectangle(100, 100, 5f));
        handle.rectTransform.Stretch();
        scrollbar = track.SceneObject.AddComponent<Scrollbar>();
        // In this direction a value of 1 is the top, which AbstractPage relies on when it scrolls
        // a new page to its start.
        scrollbar.direction = SliderDirection.BottomToTop;
        scrollbar.handleRect = handle.rectTransform;
        scrollbar.targetGraphic = handle;
        view.verticalScrollbar = scrollbar;
        return view;
    }

    /// <summary>
    /// Makes an empty line of fixed preferred height; its width comes from the list's layout group.
    /// </summary>
    public static RectTransform Row(string name, Component parent, float height)
    {
        var row = UIBuilder.Rect(name, parent);
        row.Sizes(preferredHeight: height);
        return row;
    }

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1: 0x1E6FD9 gives 30, 111 and 217, about 0.12, 0.44
    /// and 0.85.
    /// </summary>
    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
