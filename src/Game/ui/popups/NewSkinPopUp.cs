using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>Announces a level skin just won; equip selects it and opens the shop on its page.</summary>
public sealed class NewSkinPopUp : SkinPopUp
{
    public static readonly int HIDE_HASH = Animator.StringToHash("Hide");

    protected override int HideTrigger => HIDE_HASH;

    /// <summary>Completes when the popup hides, true when equip was pressed; while it shows, the same task.</summary>
    public Task<bool> Show(Skin skinToShow)
    {
        if (tcs is not null)
        {
            ZorLog.Warning("Already showing", this);
            return tcs.Task;
        }

        previousState = GameController.state;
        GameController.state = GameController.GameState.PAUSED;
        skin = skinToShow;
        var completion = NewCompletion();
        tcs = completion;
        Executor.ExecuteInUpdateOrNow(() => ShowSkinWhileShowing(completion, skinToShow));
        return completion.Task;
    }

    public void OnEquipClicked()
    {
        var equipped = skin;
        Hide(true);
        if (equipped is null)
        {
            return;
        }

        ShopManager.Instance?.SetSelected(equipped);
        UIController.Instance?.ShowShop(equipped.GetPageIndex());
    }

    /// <summary>Nothing when the popup is not showing: a late tap must not put back a state again.</summary>
    public override void Hide(bool clickedEquip)
    {
        if (tcs is null)
        {
            return;
        }

        GameController.state = previousState;
        tcs.TrySetResult(clickedEquip);
        StartHiding();
        tcs = null;
    }

    protected override void OnEquip() => OnEquipClicked();
}
