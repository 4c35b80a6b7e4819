using Zorvik.Engine;

namespace Zorvik.Platform.AdMediation;

/// <summary>Banner ad units: a view created hidden, filled after the latency, refreshed while shown.</summary>
public sealed partial class MaxSdkStandIn
{
    private string? _expandedBanner;

    /// <summary>The banner on screen with its fill, if any.</summary>
    public bool IsBannerVisible(string adUnitId) =>
        _units.TryGetValue(adUnitId, out var unit) && unit.BannerShown && unit.Ad is not null;

    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        Calls.Add(nameof(CreateBanner) + ":" + adUnitId);
        var unit = UnitOf(adUnitId, Banners);
        unit.BannerPosition = position;
        if (unit.BannerCreated)
        {
            return;
        }

        unit.BannerCreated = true;
        LoadBanner(unit, shownAfter: false);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        Calls.Add(nameof(SetBannerBackgroundColor) + ":" + adUnitId);
        UnitOf(adUnitId, Banners).BannerColor = color;
        RefreshBannerView();
    }

    public void ShowBanner(string adUnitId)
    {
        Calls.Add(nameof(ShowBanner) + ":" + adUnitId);
        var unit = UnitOf(adUnitId, Banners);
        if (!unit.BannerCreated || unit.BannerShown)
        {
            return;
        }

        unit.BannerShown = true;
        unit.Refresh = _time.CreateTimer(_ => Post(() => LoadBanner(unit, shownAfter: true)), null, BannerRefresh, BannerRefresh);
        if (unit.Ad is { } ad)
        {
            Post(() => Banner.RaiseRevenuePaid(unit.Id, ad));
        }

        RefreshBannerView();
    }

    public void HideBanner(string adUnitId)
    {
        Calls.Add(nameof(HideBanner) + ":" + adUnitId);
        var unit = UnitOf(adUnitId, Banners);
        unit.BannerShown = false;
        unit.Refresh?.Dispose();
        unit.Refresh = null;
        RefreshBannerView();
    }

    /// <summary>The player taps the banner: it reports the click, expands and opens its landing card.</summary>
    public void ClickBanner(string adUnitId)
    {
        if (!IsBannerVisible(adUnitId) || _expandedBanner is not null)
        {
            return;
        }

        var ad = _units[adUnitId].Ad!;
        _expandedBanner = adUnitId;
        Post(() => Banner.RaiseClicked(adUnitId, ad));
        Post(() => Banner.RaiseExpanded(adUnitId, ad));
        Views.OpenLanding(this, ad);
    }

    /// <summary>The player closes the banner's landing card: the banner collapses.</summary>
    public void CloseBannerLanding()
    {
        if (_expandedBanner is not { } adUnitId)
        {
            return;
        }

        _expandedBanner = null;
        var ad = _units[adUnitId].Ad!;
        Views.CloseLanding();
        Post(() => Banner.RaiseCollapsed(adUnitId, ad));
    }

    /// <summary>One fill of the banner: loaded (and paid while shown) or failed, after the unit's latency.</summary>
    private void LoadBanner(AdUnit unit, bool shownAfter)
    {
        var firstFill = unit.Ad is null;
        Fill(unit, error => Banner.RaiseLoadFailed(unit.Id, error), ad =>
        {
            RefreshBannerView();
            Banner.RaiseLoaded(unit.Id, ad);
            if (unit.BannerShown && (shownAfter || firstFill))
            {
                Post(() => Banner.RaiseRevenuePaid(unit.Id, ad));
            }
        });
    }

    /// <summary>Draws the one visible banner (the first shown one with a fill), or none.</summary>
    private void RefreshBannerView()
    {
        var visible = _units.Values.FirstOrDefault(unit => unit.BannerShown && unit.Ad is not null);
        if (visible is null)
        {
            if (_views.IsAlive())
            {
                _views!.HideBanner();
            }

            return;
        }

        Views.ShowBanner(this, visible.Ad!, visible.BannerColor, visible.BannerPosition == MaxBannerPosition.TopCenter);
    }
}
