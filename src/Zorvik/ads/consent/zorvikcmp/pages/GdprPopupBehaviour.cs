using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.GDPR;

/// <summary>The popup's root: shows one of its three pages and raises <see cref="OnClosed"/> with the player's answer.</summary>
public class GdprPopupBehaviour : Component
{
    public enum PageName
    {
        FirstPage = 0,
        MainPage = 1,
        Partners = 2,
    }

    /// <summary>The pages, indexed by <see cref="PageName"/>.</summary>
    public AbstractPage[] _pages = [];

    /// <summary>Raised with the consent map (purpose key text to consent value) when the player has answered.</summary>
    public event Action<Dictionary<string, int>>? OnClosed;

    public ConsentStorage? ConsentStorage { get; private set; }

    public GDPRManager? GdprManager { get; private set; }

    public void DisplayPopup(GDPRManager gdprManager)
    {
        GdprManager = gdprManager;
        ConsentStorage = ServicesManager.Instance.GetService<ConsentStorage>();
        if (ConsentStorage!.NeedsStartPopup())
        {
            DisplayFirstPage();
        }
        else
        {
            DisplayMainPage();
        }
    }

    public void DisplayFirstPage() => SwitchPage(PageName.FirstPage, null);

    public void DisplayMainPage() => SwitchPage(PageName.MainPage, ConsentStorage?.GetConsentMap());

    public void DisplayPartnersPage(object? data) => SwitchPage(PageName.Partners, data);

    public void ClosePopup(Dictionary<string, int> consents) => OnClosed?.Invoke(consents);

    /// <summary>Shows one page; a page shown again keeps its state, except the partners page, which takes the new data.</summary>
    public void SwitchPage(PageName page, object? data)
    {
        foreach (var each in _pages)
        {
            each.SceneObject.SetActive(false);
        }

        var shown = _pages[(int)page];
        shown.SceneObject.SetActive(true);
        if (!shown.AlreadyInitialized)
        {
            shown.Init(this, data);
        }
        else if (page == PageName.Partners)
        {
            shown.UpdateData(data);
        }
    }
}
