/*
 * Runs the opening page, where the player either accepts at once or moves on to the main page.
 * Init prepares the page and schedules a resize, and both buttons report to the popup root, which
 * closes or switches page.
 */
using System.Collections;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The first page of a first launch: accept everything, or customise on the main page.</summary>
public class FirstPage : AbstractPage
{
    public ContentSizeManager? contentSizeManager;

    /// <summary>The customise button; hidden while ad tracking is limited.</summary>
    public SceneObject? goToDetails;

    public override void Init(GdprPopupBehaviour mainBehaviour, object? data)
    {
        // Has to run first, because it sets IsLat, which decides on the customise button below.
        base.Init(mainBehaviour, data);
        if (goToDetails.IsAlive())
        {
            goToDetails!.SetActive(!IsLat);
        }

        StartRoutine(ResizeNextFrame());
    }

    public void AcceptAll()
    {
        var consents = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var purpose in GdprConfig.Instance.staticConfig.Purposes)
        {
            // With limited ad tracking, an optional purpose is stored as declined even though the
            // player pressed accept.
            consents[purpose.Id] = purpose.Mandatory
                ? (int)ConsentStorage.Consent.Mandatory
                : (int)(IsLat ? ConsentStorage.Consent.Declined : ConsentStorage.Consent.Accepted);
        }

        MainBehaviour?.ClosePopup(consents);
    }

    public void CustomizeConsent() => MainBehaviour?.DisplayMainPage();

    private IEnumerator ResizeNextFrame()
    {
        yield return null;
        if (contentSizeManager.IsAlive())
        {
            contentSizeManager!.ForceResize();
        }
    }
}
