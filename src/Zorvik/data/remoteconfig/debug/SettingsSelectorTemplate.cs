/*
 * Builds the remote-settings selector screen from UIBuilder calls instead of a stored layout.
 * Register hands Build to ShippedResources under the selector's resource name. Build makes the
 * canvas, shade and panel, adds the RemoteSettingsSelector component, then creates the rows
 * through Text, Choice and Action and stores in the component's fields the widgets it has to
 * reach. The component must exist before the rows, because the buttons are bound to its methods.
 * Build returns the canvas object with the loader hidden.
 */
using System.Numerics;
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.RemoteSettings;

namespace Zorvik.Data.ConfigEnvironments;

/// <summary>The selector screen, built in code and registered as the resource the remote-settings commands open.</summary>
public static class SettingsSelectorTemplate
{
    /// <summary>Above the editor (20000), below the toolkit's drop-down lists (30000), so they open over it.</summary>
    public const int SortingOrder = 20010;

    private const float LabelSize = 36f;
    private static readonly Color Card = new(0.16f, 0.17f, 0.2f, 1f);
    private static readonly Color Field = new(0.26f, 0.27f, 0.32f, 1f);
    private static readonly Color Ink = new(0.92f, 0.92f, 0.94f, 1f);

    /// <summary>
    /// Passes Build as a delegate, not a finished screen. The same constant names the resource and
    /// the canvas, so a lookup by SELECTOR_RESOURCE finds this template.
    /// </summary>
    public static void Register() =>
        ShippedResources.Register(RemoteSettingsCommands.SELECTOR_RESOURCE, new Template(RemoteSettingsCommands.SELECTOR_RESOURCE, Build));

    private static SceneObject Build()
    {
        var canvas = UIBuilder.Canvas(RemoteSettingsCommands.SELECTOR_RESOURCE, SortingOrder, new Vector2(1080f, 1920f), 0.5f);
        UIBuilder.Image("Shade", canvas, new Color(0f, 0f, 0f, 0.55f)).rectTransform.Stretch();
        var panel = UIBuilder.Image("Panel", canvas, Card, Sprite.RoundedRectangle(920, 1100, 40));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 920f, 1100f);

        var selector = canvas.SceneObject.AddComponent<RemoteSettingsSelector>();
        Text(panel, "Title", "<b>Remote settings</b>", 56f, 470f, Ink);
        selector._tooltip = Text(panel, "Tooltip", string.Empty, 32f, 360f, Ink);
        // Must follow the Text call, which places its label at 840 by 90; this raises the height
        // to 130 for longer text.
        selector._tooltip.rectTransform.sizeDelta = new Vector2(840f, 130f);

        selector._MainSelectDropdown = Choice(panel, "MainSelect", 220f);
        // Baselines is option 0 and A/B tests option 1, so code that reads the chosen index
        // depends on this order. The other two drop-downs get no options here.
        selector._MainSelectDropdown.AddOptions(["Baselines", "A/B tests"]);
        selector._settingsDropdown = Choice(panel, "Settings", 80f);
        selector._abTestGroups = Choice(panel, "AbTestGroups", -60f);

        // The last two arguments are y, then x: this button sits 260 below the panel's centre and
        // 220 to the left. Its neighbour's centre is 440 away, which leaves a gap of 60 between
        // two 380-wide buttons.
        Action(panel, "Force", new Color(0.24f, 0.55f, 0.36f, 1f), selector.Submit, -260f, -220f);
        selector._stopForcing = Action(panel, "Stop forcing", new Color(0.62f, 0.3f, 0.24f, 1f), selector.StopForcing, -260f, 220f);
        Action(panel, "Close", Field, selector.Close, -420f, 0f);

        var loader = UIBuilder.Rect("Loader", panel);
        loader.Stretch();
        UIBuilder.Image("Veil", loader, new Color(0f, 0f, 0f, 0.5f)).rectTransform.Stretch();
        var ring = UIBuilder.Rect("Ring", loader);
        ring.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 160f, 160f);
        // Eight dots sit 45 degrees apart on a circle of radius 60, each fainter than the one
        // before. Dot 2 has angle π/2, offset (0, 60) and alpha 0.78; dot 7 ends at alpha 0.23.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var dot = UIBuilder.Image("Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ring,
                new Color(Ink.R, Ink.G, Ink.B, 1f - (i * 0.11f)), Sprite.Circle(28));
            dot.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle) * 60f, MathF.Sin(angle) * 60f), 28f, 28f);
        }

        // The rotator goes on the ring and not on the loader, so the veil behind the dots stays
        // still.
        ring.SceneObject.AddComponent<UIRotator>();
        selector._loader = loader.SceneObject;
        loader.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>
    /// Here y is measured from the panel's centre; the panel is 1100 high, so its edges lie at plus
    /// and minus 550.
    /// </summary>
    private static TextLabel Text(Image panel, string name, string text, float size, float y, Color color)
    {
        var label = UIBuilder.Label(name, panel, text, size, TextAnchor.MiddleCenter, color);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), 840f, 90f);
        return label;
    }

    private static Dropdown Choice(Image panel, string name, float y)
    {
        var box = UIBuilder.Image(name, panel, Field, Sprite.RoundedRectangle(760, 100, 20));
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), 760f, 100f);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = box;
        dropdown.itemHeight = 90f;
        dropdown.itemFontSize = LabelSize;
        var caption = UIBuilder.Label("Caption", box, string.Empty, LabelSize, TextAnchor.MiddleLeft, Ink);
        // The insets keep 80 units free on the right, where the arrow is drawn, so a long caption
        // does not run under it.
        caption.rectTransform.Stretch(30f, 80f, 0f, 0f);
        dropdown.captionText = caption;
        UIBuilder.Label("Arrow", box, "▼", 30f, TextAnchor.MiddleRight, Ink).rectTransform.Stretch(0f, 30f, 0f, 0f);
        return dropdown;
    }

    /// <summary>
    /// Takes y before x, unlike the Vector2 it builds from them. The button's text also serves as
    /// its object name.
    /// </summary>
    private static Button Action(Image panel, string text, Color color, Action onClick, float y, float x)
    {
        var button = UIBuilder.Button(text, panel, text, color, onClick, LabelSize);
        // Relies on UIBuilder.Button using an Image as the target graphic; another graphic type
        // would make the cast throw.
        var image = (Image)button.targetGraphic!;
        image.sprite = Sprite.RoundedRectangle(380, 110, 30);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), 380f, 110f);
        button.SceneObject.GetComponentInChildren<TextLabel>()!.color = Color.White;
        return button;
    }
}
