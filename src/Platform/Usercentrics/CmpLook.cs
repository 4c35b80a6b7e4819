using System.Text.RegularExpressions;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>The small pieces both layers are drawn from.</summary>
internal static partial class CmpLook
{
    public static readonly Color SecondaryText = new(0.4f, 0.4f, 0.43f);

    /// <summary>A colour given as "#RRGGBB"; empty or unreadable gives the platform's default.</summary>
    public static Color ColorOf(string? text, Color platformDefault) =>
        !string.IsNullOrEmpty(text) && Color.TryParseHtml(text, out var color) ? color : platformDefault;

    public static TextLabel Text(string name, Component parent, string text, float size, Color color, TextAnchor alignment)
    {
        var label = UIBuilder.Label(name, parent, text, size, alignment, color);
        label.font = Fonts.Standard;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.supportRichText = true;
        return label;
    }

    /// <summary>The catalogue's links, underlined when the style asks for it.</summary>
    public static string WithLinks(string message, bool underline) =>
        underline ? Link().Replace(message, "<u>$0</u>") : message;

    [GeneratedRegex("<link=\"[^\"]*\">.*?</link>")]
    private static partial Regex Link();
}

/// <summary>Opens a clicked link of the message with the system's browser.</summary>
internal sealed class CmpLinkOpener : Component, IPointerClickHandler
{
    public TextLabel? label;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (label is not null && label.FindLinkAt(eventData.position, out var address) >= 0 && !string.IsNullOrEmpty(address))
        {
            Application.OpenUrl(address);
        }
    }
}
