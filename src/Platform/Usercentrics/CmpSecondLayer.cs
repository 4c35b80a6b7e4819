/*
 * Builds a settings panel with one toggle per catalogue service and reports the outcome through a
 * single delegate. The constructor fixes the title and message at the top, the buttons at the
 * bottom and the service rows between them. ServiceRow registers its toggle in the base class's
 * Toggles, which scripted toggling and Chosen both use. Buttons read the toggles when pressed,
 * while closing sends back the statuses the panel was opened with. The panel stays open until the
 * receiver of the answer closes it.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>
/// The detailed settings: a full-window panel listing every service with a toggle (essential ones locked on),
/// deny-all, accept-all and save, and a close control unless the banner settings leave it out.
/// </summary>
public sealed class CmpSecondLayer : CmpLayer
{
    private const float ButtonStyleRadius = 12f;
    private static readonly Color ToggleOn = new(0.43f, 0.81f, 0.42f);
    private static readonly Color ToggleOff = new(0.78f, 0.78f, 0.8f);

    private readonly Action<CmpUserInteraction, IReadOnlyDictionary<string, bool>> _decide;
    /// <summary>
    /// Kept unchanged as the answer for closing, so toggles moved before a close are discarded.
    /// </summary>
    private readonly IReadOnlyDictionary<string, bool> _shownStatuses;

    internal CmpSecondLayer(UsercentricsSdk sdk, UsercentricsCatalogue catalogue, CmpTexts texts, IReadOnlyDictionary<string, bool> statuses,
        bool closable, Action<CmpUserInteraction, IReadOnlyDictionary<string, bool>> decide)
        : base(sdk, "UsercentricsSecondLayer")
    {
        _decide = decide;
        _shownStatuses = statuses;
        // Also decides whether Back does anything, so the Escape key and the close button are
        // offered or withheld together.
        HasCloseControl = closable;
        var panel = UIBuilder.Image("Panel", Canvas, Color.White);
        panel.rectTransform.Stretch();

        var title = CmpLook.Text("Title", panel, texts.secondLayerTitle, 20f, Color.Black, TextAnchor.UpperLeft);
        title.fontStyle = FontStyle.Bold;
        // The offsets give a band from 16 to 52 below the top edge. The 56 kept free on the right
        // leaves room for the close button, which is 36 wide and 12 from the edge.
        title.rectTransform.Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(20f, -52f), new Vector2(-56f, -16f));
        CmpLook.Text("Message", panel, texts.secondLayerMessage, 12f, CmpLook.SecondaryText, TextAnchor.UpperLeft).rectTransform.Anchor(
            new Vector2(0f, 1f), Vector2.One, new Vector2(20f, -92f), new Vector2(-20f, -56f));
        if (closable)
        {
            // AddButton does not read the style's type, so Save here has no effect; the name and
            // the handler decide what the button does.
            var button = AddButton(CmpButtonNames.Close, panel, "×", new CmpButtonStyle(CmpButtonType.Save, 20f, "#000000", "#FFFFFF", 18f, false), Dismiss);
            ((RectTransform)button.Transform).Place(Vector2.One, new Vector2(-12f, -12f), 36f, 36f).pivot = Vector2.One;
        }

        var list = UIBuilder.Rect("Services", panel);
        // Leaves 100 at the top for title and message, which end at 92, and 76 at the bottom for
        // the button bar, which ends at 64.
        list.Anchor(Vector2.Zero, Vector2.One, new Vector2(20f, 76f), new Vector2(-20f, -100f));
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        // Rows keep their preferred height of 62 instead of being stretched to fill the list.
        column.childForceExpandHeight = false;
        foreach (var service in catalogue.services)
        {
            // A service missing from the statuses starts switched off, unless it is essential.
            ServiceRow(list, service, texts, statuses.GetValueOrDefault(service.templateId));
        }

        var bar = UIBuilder.Rect("Buttons", panel);
        bar.Anchor(Vector2.Zero, new Vector2(1f, 0f), new Vector2(20f, 20f), new Vector2(-20f, 64f));
        var line = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 10f;
        line.childControlWidth = line.childControlHeight = true;
        line.childForceExpandWidth = line.childForceExpandHeight = true;
        // Chosen is called inside the handler, so it sees the toggles at the moment of the press.
        // The SDK uses these values for Granular; for deny and accept it derives the statuses from
        // the interaction.
        AddButton(CmpButtonNames.DenyAll, bar, texts.denyAllButton, Style("#FAFAFA"), () => _decide(CmpUserInteraction.DenyAll, Chosen()));
        AddButton(CmpButtonNames.AcceptAll, bar, texts.acceptAllButton, Style("#6ece6b"), () => _decide(CmpUserInteraction.AcceptAll, Chosen()));
        AddButton(CmpButtonNames.Save, bar, texts.saveButton, Style("#FAFAFA"), () => _decide(CmpUserInteraction.Granular, Chosen()));
    }

    public override string Kind => "second";

    public bool HasCloseControl { get; }

    /// <summary>Each service's toggle as now set.</summary>
    public IReadOnlyDictionary<string, bool> Chosen() => Toggles.ToDictionary(t => t.Key, t => t.Value.isOn, StringComparer.Ordinal);

    internal override void Back()
    {
        // Without a close control the key is ignored, and an answer has to come from one of the
        // three bottom buttons.
        if (HasCloseControl)
        {
            Dismiss();
        }
    }

    /// <summary>Closing answers what was shown: the stored statuses, or non-essential off the first time.</summary>
    private void Dismiss() => _decide(CmpUserInteraction.NoInteraction, _shownStatuses);

    private void ServiceRow(Component list, CmpService service, CmpTexts texts, bool on)
    {
        var row = UIBuilder.Image("Service " + service.templateId, list, new Color(0.97f, 0.97f, 0.98f), Sprite.RoundedRectangle(100, 100, 8f));
        // The three texts share these 62 units: 6 + 16 + 40 for the name, 24 + 14 + 24 for the
        // processor and 40 + 18 + 4 for the description. The 64 left free on the right holds the
        // toggle.
        row.rectTransform.Sizes(preferredHeight: 62f);
        var name = service.essential ? $"<b>{service.name}</b>  <color=#8A8A8A>{texts.essentialLabel}</color>" : $"<b>{service.name}</b>";
        CmpLook.Text("Name", row, name, 13f, Color.Black, TextAnchor.UpperLeft).rectTransform.Stretch(10f, 64f, 6f, 40f);
        CmpLook.Text("Processor", row, service.dataProcessor, 10f, CmpLook.SecondaryText, TextAnchor.UpperLeft).rectTransform.Stretch(10f, 64f, 24f, 24f);
        CmpLook.Text("Description", row, service.description, 10f, CmpLook.SecondaryText, TextAnchor.UpperLeft).rectTransform.Stretch(10f, 64f, 40f, 4f);
        var toggle = UIBuilder.Toggle("Toggle", row, service.essential || on, ToggleOff, ToggleOn);
        ((RectTransform)toggle.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-34f, 0f), 28f, 28f);
        // A locked toggle also makes the base class's Toggle throw, so a script cannot switch an
        // essential service off either.
        toggle.interactable = !service.essential;
        Toggles[service.templateId] = toggle;
    }

    /// <summary>
    /// The look shared by the three bottom buttons; only the background differs, and the type is
    /// not read by AddButton.
    /// </summary>
    private static CmpButtonStyle Style(string background) => new(CmpButtonType.Save, 13f, "#000000", background, ButtonStyleRadius, true);
}
