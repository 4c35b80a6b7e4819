using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// Now and then offers an unowned rewarded skin for a rewarded ad, favourites first; a granted reward unlocks
/// and selects it and opens the shop on its page.
/// </summary>
public sealed class FreeSkinPopUp : SkinPopUp
{
    public const string AdLocation = "Free skin popup";

    public static readonly int HideHash = Animator.StringToHash("Hide");

    /// <summary>Attempts since the last successful show; a load of the scene starts it again.</summary>
    public int amountCalled = -2;

    /// <summary>The attempt count at which the popup tries to show.</summary>
    public int callAmount;

    public List<string> prioritySkinsId = ["dog", "unicorn", "pen"];

    private AdsService? _adsManager;

    private AdsService? AdsManager => _adsManager ??= GameServices.Find<AdsService>();

    protected override int HideTrigger => HideHash;

    protected override void OnCreated()
    {
        skinPreview = Zorvik.Engine.Scenes.FindFirst<SkinPreview>(includeInactive: true);
        base.OnCreated();
    }

    /// <summary>Counts an attempt and tries to show once the count is reached; true then, shown or not.</summary>
    public bool TryShow()
    {
        amountCalled++;
        var reached = amountCalled >= callAmount;
        if (reached)
        {
            Show();
        }

        return reached;
    }

    public void Show()
    {
        if (!AdsController.IsRewardedReady(AdsManager))
        {
            ZorLog.Warning("No rewarded ready", this);
            return;
        }

        if (tcs is not null)
        {
            ZorLog.Warning("Already showing", this);
            return;
        }

        if (PickRandomSkin() is not { } picked)
        {
            ZorLog.Warning("Couldn't find skin to unlock", this);
            return;
        }

        previousState = GameController.state;
        GameController.state = GameController.GameState.PAUSED;
        skin = picked;
        amountCalled = 0;
        var completion = NewCompletion();
        tcs = completion;
        Executor.ExecuteInUpdateOrNow(() => ShowSkinWhileShowing(completion, picked));
    }

    /// <summary>An unowned rewarded skin, among the favourites when one of them is left.</summary>
    public Skin? PickRandomSkin()
    {
        if (ShopManager.Instance is not { } shop)
        {
            return null;
        }

        var candidates = shop.skins.Where(candidate => candidate.SkinType == SkinType.REWARDED && !shop.IsOwned(candidate)).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        var preferred = candidates.Where(candidate => prioritySkinsId.Contains(candidate.itemId)).ToList();
        var pool = preferred.Count > 0 ? preferred : candidates;
        return pool[SharedRandom.Range(0, pool.Count)];
    }

    /// <summary>Nothing when the popup is not showing. A declined favourite is no longer preferred.</summary>
    public override void Hide(bool clickedEquip)
    {
        if (tcs is null)
        {
            return;
        }

        GameController.state = previousState;
        if (!clickedEquip && skin is not null)
        {
            prioritySkinsId.Remove(skin.itemId);
        }

        try
        {
            tcs.SetResult(clickedEquip);
        }
        catch (Exception exception)
        {
            tcs.TrySetException(exception);
            ZorLog.Error("Hide popup: " + exception.Message, this);
        }

        StartHiding();
        tcs = null;
    }

    public void OnRewardedClicked() => OnRewardedClickedAsync().HandleBackgroundException();

    /// <summary>Hides, freezes the game while the ad plays, and unfreezes it whatever the ad answered.</summary>
    public async Task OnRewardedClickedAsync()
    {
        var offered = skin;
        Hide(true);
        TimeController.Instance?.SetTimeScale(0f, true);
        try
        {
            if (offered is not null && AdsController.Instance is { } ads)
            {
                await ads.DisplayRewarded(AdLocation, () => Grant(offered));
            }
        }
        finally
        {
            TimeController.Instance?.SetTimeScale(1f, true);
        }
    }

    protected override void OnEquip() => OnRewardedClicked();

    private static void Grant(Skin won)
    {
        if (ShopManager.Instance is { } shop)
        {
            shop.UnlockSkin(won.itemId);
            shop.SetSelected(won);
        }

        UIController.Instance?.ShowShop(won.GetPageIndex());
    }
}
