/*
 * Drives one purpose line, from its stored consent to the answer read when the popup closes.
 * MainPage copies the line and calls Init, clicks then change the toggle or fold the description,
 * and GetConsent turns the state into the value to store. Changes in height go through ResizePage
 * to the main page's content, so the lines below move along.
 */
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>One purpose line of the main page: its title, a toggle or a "legitimate interest" note, and a folding description.</summary>
public class PurposeBehaviour : Component
{
    public TextLabel? titleLabel;
    public TextLabel? descriptionLabel;
    public TextLabel? partnersLabel;
    public TextLabel? legitimateInterestLabel;
    public SceneObject? toggleOn;
    public SceneObject? toggleOff;
    public SceneObject? toggleHolder;
    public SceneObject? arrowUp;
    public SceneObject? arrowDown;

    /// <summary>The texts that take the custom font.</summary>
    public TextLabel[] PurposeTexts = [];

    /// <summary>
    /// Holds the current state of the toggle, not just the initial one: clicks and "Accept all"
    /// overwrite it.
    /// </summary>
    public bool _defaultConsent;
    public bool _descriptionOpened;
    private MainPage? _mainPage;
    private PurposeConfig? _purposeConfig;

    public string Id { get; private set; } = string.Empty;

    public void Init(MainPage mainPage, PurposeConfig? purpose, int userConsent)
    {
        if (purpose is null)
        {
            return;
        }

        _mainPage = mainPage;
        _purposeConfig = purpose;
        Id = purpose.Id;
        // MainPage passes -1 when nothing is stored for the purpose, so an optional purpose
        // without an answer starts switched off.
        _defaultConsent = purpose.Mandatory || userConsent > 0;
        var config = GdprConfig.Instance;
        // The player has no choice in either case, so a note takes the place of the toggle; a
        // mandatory purpose keeps its own note even when tracking is limited.
        if (purpose.Mandatory || mainPage.IsLat)
        {
            Show(legitimateInterestLabel, true);
            SetText(legitimateInterestLabel, config, purpose.Mandatory ? "MAIN_PAGE_LEGITIMATE_INTEREST" : "MAIN_PAGE_LAT");
            Show(toggleHolder, false);
            Show(toggleOn, false);
            Show(toggleOff, false);
        }
        else
        {
            Show(legitimateInterestLabel, false);
            Show(toggleHolder, true);
            Show(toggleOn, _defaultConsent);
            Show(toggleOff, !_defaultConsent);
        }

        Show(arrowUp, false);
        Show(arrowDown, true);
        Show(descriptionLabel, false);
        Show(partnersLabel, false);
        // The rebuild starts a frame later, so it still measures the texts set below.
        ResizePage();
        SetText(titleLabel, config, purpose.TitleKey);
        SetText(descriptionLabel, config, purpose.DescriptionKey);
        SetText(partnersLabel, config, "MAIN_PAGE_PARTNERS_LIST");
    }

    public void ClickOnArrow()
    {
        _descriptionOpened = !_descriptionOpened;
        Show(arrowUp, _descriptionOpened);
        Show(arrowDown, !_descriptionOpened);
        Show(descriptionLabel, _descriptionOpened);
        // The partners link would lead to an empty page for a purpose without partners, so it
        // stays hidden even when unfolded.
        Show(partnersLabel, _descriptionOpened && _purposeConfig is { Partners.Count: > 0 });
        ResizePage();
    }

    public void ClickOnToggle() => SetToggleValue(!_defaultConsent);

    public void ClickOnPartners()
    {
        if (_purposeConfig is not null)
        {
            _mainPage?.OpenPartners(_purposeConfig);
        }
    }

    /// <summary>
    /// "Accept all" calls this on mandatory lines too, which is harmless to the answer because
    /// GetConsent checks for them before it reads the toggle.
    /// </summary>
    public void SetToggleValue(bool value)
    {
        _defaultConsent = value;
        Show(toggleOn, value);
        Show(toggleOff, !value);
    }

    /// <summary>
    /// The order of the checks matters: mandatory wins over limited tracking, and limited tracking
    /// wins over the toggle, so a toggle left on still yields declined there.
    /// </summary>
    public int GetConsent()
    {
        if (_purposeConfig is null || _purposeConfig.Mandatory)
        {
            return (int)ConsentStorage.Consent.Mandatory;
        }

        if (_mainPage is { IsLat: true })
        {
            return (int)ConsentStorage.Consent.Declined;
        }

        return (int)(_defaultConsent ? ConsentStorage.Consent.Accepted : ConsentStorage.Consent.Declined);
    }

    private void ResizePage()
    {
        if (_mainPage?.Content is { } content && content.IsAlive())
        {
            content.ForceResize();
        }
    }

    /// <summary>
    /// Without a translation the label keeps the text it already has.
    /// </summary>
    private static void SetText(TextLabel? label, GdprConfig config, string key)
    {
        if (label.IsAlive() && config.GetTranslation(key) is { } text)
        {
            label!.Text = text;
        }
    }

    /// <summary>
    /// Takes both bare scene objects and components, switching the component's whole object; a null
    /// or destroyed part matches no case and is skipped.
    /// </summary>
    private static void Show(EngineObject? part, bool shown)
    {
        switch (part)
        {
            case SceneObject sceneObject when sceneObject.IsAlive():
                sceneObject.SetActive(shown);
                break;
            case Component component when component.IsAlive():
                component.SceneObject.SetActive(shown);
                break;
        }
    }
}
