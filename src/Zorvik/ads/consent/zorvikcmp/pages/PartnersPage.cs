/*
 * Fills the partners list for the purpose that was opened and empties it again on leaving. The
 * popup root calls Init on the first showing and UpdateData on later ones, and both end up adding
 * rows. UpdateData only appends, so ClosePage must clear the old rows before the next opening.
 */
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The partners of one purpose with links to their privacy policies; refilled at each opening.</summary>
public class PartnersPage : AbstractPage
{
    public PartnerLineBehaviour? partnerLineTemplate;
    public Transform? partnersParent;
    public ContentSizeManager? contentScrollView;

    public override void Init(GdprPopupBehaviour mainBehaviour, object? data)
    {
        base.Init(mainBehaviour, data);
        UpdateData(data);
    }

    public override void UpdateData(object? data)
    {
        if (data is not IReadOnlyList<string> { Count: > 0 } names || partnerLineTemplate is null || partnersParent is null)
        {
            return;
        }

        var config = GdprConfig.Instance;
        foreach (var name in names)
        {
            // A partner without a known address gets no row, as its link would have nothing to
            // open.
            if (config.staticConfig.GetPartnerUrl(name) is not { } address)
            {
                continue;
            }

            // Kept at the template\'s world scale, which is the canvas\'s, as the list\'s is.

            var copy = EngineObject.Instantiate(partnerLineTemplate.SceneObject, partnersParent, true);
            copy.SetActive(true);
            var line = copy.GetComponent<PartnerLineBehaviour>()!;
            line.Init(config, name, address);
            ApplyCustomFont([line.LinkToUrlLabel]);
        }

        if (contentScrollView.IsAlive())
        {
            contentScrollView!.ForceResize();
        }
    }

    public void ClosePage()
    {
        MainBehaviour?.DisplayMainPage();
        if (partnersParent is null)
        {
            return;
        }

        // Counting down keeps the remaining indexes valid whether a child leaves the list at once
        // or later.
        for (var i = partnersParent.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(partnersParent.GetChild(i).SceneObject);
        }
    }
}
