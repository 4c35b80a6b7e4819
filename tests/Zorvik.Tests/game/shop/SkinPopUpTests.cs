/*
 * Drives the new-skin and free-skin popups through a booted main scene, with clicks on their own
 * buttons and frames stepped by hand. Showing a popup pauses the game and hands back a task, the
 * popup becomes visible a frame later, and the player's answer completes the task and either
 * returns to HOME or opens the shop. The tests check popup, game state, shop and time scale
 * together, because one answer moves them all. Frames must be stepped between asking and checking
 * wherever the popup works a frame later or runs its timed hide.
 */
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Game;

namespace Zorvik.Tests.game.shop;

/// <summary>The new-skin and free-skin popups over the main scene.</summary>
public sealed class SkinPopUpTests : ShopFixture
{
    /// <summary>
    /// A time scale of 0 stops scaled time, so that row passes only if the hide is timed in real
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public async Task TheNewSkinPopUpPausesShowsAFrameLaterAndHidesHalfARealSecondAfterAReject(float timeScale)
    {
        Boot();
        var popup = Ui.newSkinPopUp!;
        // The task is kept rather than awaited, because it completes only after the click on
        // reject further down.
        var task = popup.Show(Shop.GetSkinWithId("lime")!);
        Assert.Equal(GameController.GameState.PAUSED, GameController.state);
        Assert.False(popup.SceneObject.ActiveSelf);
        // Asking again while one skin is pending returns the same task and logs it; kiwi is not
        // queued.
        Assert.Same(task, popup.Show(Shop.GetSkinWithId("kiwi")!));
        Assert.Contains("Already showing", Messages);
        Engine.StepFrame();
        Assert.True(popup.SceneObject.ActiveSelf);
        TimeController.Instance!.SetTimeScale(timeScale, true);

        Pointer.Click(CentreOf(popup.rejectButton!));
        // The equip click after the reject must be ignored: the answer stays false and the shop
        // stays closed.
        Pointer.Click(CentreOf(popup.equipButton!));
        Host.RunUntil(() => task.IsCompleted, 10);
        var hidden = Clock.Current.RealTimeSinceStartup;
        Assert.False(await task);
        Assert.Equal(GameController.GameState.HOME, GameController.state);
        Engine.StepFrame();
        Assert.True(popup.animator!.GetCurrentStateInfo(0).IsName("Hide"));
        Host.RunUntil(() => !popup.SceneObject.ActiveSelf, 60);
        // The 0.05 s allowance is three frames at 60 per second, since the hide can only end on a
        // frame.
        Assert.InRange(Clock.Current.RealTimeSinceStartup - hidden, SkinPopUp.HideSeconds, SkinPopUp.HideSeconds + 0.05);
        Engine.StepFrames(5);
        Assert.False(UIController.shopIsShown);
    }

    [Fact]
    public async Task APopUpHiddenBeforeItsTurnNeverShows()
    {
        Boot();
        var popup = Ui.newSkinPopUp!;
        var task = popup.Show(Shop.GetSkinWithId("lime")!);
        // Hide comes in the same frame as Show, before the popup became visible. It must cancel
        // the pending appearance, answer false and give back the HOME state.
        popup.Hide(false);
        Engine.StepFrames(3);

        Assert.False(await task);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(GameController.GameState.HOME, GameController.state);
    }

    [Fact]
    public async Task EquipSelectsOpensTheShopOnTheLevelPageAndASecondTapActsNoMore()
    {
        Boot();
        Shop.UnlockSkin("lime");
        var popup = Ui.newSkinPopUp!;
        var task = popup.Show(Shop.GetSkinWithId("lime")!);
        Engine.StepFrame();

        Pointer.Click(CentreOf(popup.equipButton!));
        Engine.StepFrames(3);
        Assert.True(task.IsCompleted);
        Assert.True(await task);
        Assert.Equal("lime", Shop.selected!.itemId);
        Assert.Equal(GameController.GameState.SHOP, GameController.state);
        // Page 1 is the level page, where lime belongs; rewarded skins open page 0.
        Assert.Equal(1, Ui.shop!.GetComponentInChildren<PagedScrollView>(includeInactive: true)!.startingPage);

        // The answer was already given, so this late Hide must not pull the state out of SHOP.
        popup.Hide(true);
        Assert.Equal(GameController.GameState.SHOP, GameController.state);
    }

    [Fact]
    public void TwoSkinsWonAtOneLevelShowTwoPopUpsInTurn()
    {
        Boot();
        Store!.SetInt(SaveController.LEVEL_INDEX_KEY, 8);
        // The scene is loaded again after the level is stored, so the game starts from level 8,
        // where both kiwi and plum unlock.
        LoadMainScene();
        var popup = Ui.newSkinPopUp!;
        Pointer.Click(new System.Numerics.Vector2(270f, 190f));
        Host.RunUntil(() => popup.IsShowing && popup.SceneObject.ActiveSelf, 300);
        Assert.Equal("kiwi", popup.skin!.itemId);
        Pointer.Click(CentreOf(popup.rejectButton!));
        // Both skins use the same popup object, so the wait looks at the skin's id and not only at
        // IsShowing.
        Host.RunUntil(() => popup.IsShowing && popup.skin!.itemId == "plum", 60);
        // Forty frames outlast the half-second hide of the first popup, which must not switch off
        // the second one.
        Engine.StepFrames(40);
        Assert.True(popup.SceneObject.ActiveSelf);
        Pointer.Click(CentreOf(popup.rejectButton!));
        Assert.True(WaitUntilLaunchable().IsAlive());
        Assert.True(Shop.IsOwned("kiwi") && Shop.IsOwned("plum"));
        Assert.True(Game.popupShown);
    }

    /// <summary>
    /// Without an ad the count climbs by one per attempt from -1, and the answer turns true once it
    /// reaches callAmount: with 1, that is attempt 3. With an ad the popup shows and the count goes
    /// to 0, so attempt 4 reaches 1 again and shows too. A true answer means the attempt was due,
    /// not that a popup appeared.
    /// </summary>
    public static TheoryData<int, bool, bool[], int[]> Attempts => new()
    {
        // callAmount, an ad ready, answers of attempts 1..4, amountCalled after each
        { 1, true, [false, false, true, true], [-1, 0, 0, 0] },
        { 1, false, [false, false, true, true], [-1, 0, 1, 2] },
        { -1, true, [true, true, true, true], [0, 0, 0, 0] },
        { -1, false, [true, true, true, true], [-1, 0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void TryShowCountsAttemptsAndShowsOnlyWithAnAdAndASkin(int callAmount, bool ready, bool[] answers, int[] counts)
    {
        Ads.RewardedReady = ready;
        Boot();
        var popup = Ui.freeSkinPopUp!;
        popup.callAmount = callAmount;
        for (var i = 0; i < answers.Length; i++)
        {
            Assert.Equal(answers[i], popup.TryShow());
            Assert.Equal(counts[i], popup.amountCalled);
            if (popup.IsShowing)
            {
                Engine.StepFrame();
                Assert.True(popup.SceneObject.ActiveSelf);
                // Closed before the next attempt, so that one does not meet a popup still showing.
                popup.Hide(true);
            }
        }

        // One warning is expected per due attempt without an ad: two in the second row, four in
        // the last.
        Assert.Equal(ready ? 0 : answers.Count(answer => answer), MessagesOf(LogType.Warning).Count(message => message == "No rewarded ready"));
    }

    [Fact]
    public void ThePickPrefersFavouritesUntilDeclinedAndAllOwnedFindsNone()
    {
        Boot();
        Shop.UnlockSkin("dog");
        var popup = Ui.freeSkinPopUp!;
        for (var i = 0; i < 20; i++)
        {
            // Dog is owned and cat is no favourite, which leaves two candidates; the pick is
            // random, so it is repeated.
            Assert.Contains(popup.PickRandomSkin()!.itemId, new[] { "unicorn", "pen" });
        }

        popup.Show();
        popup.skin = Shop.GetSkinWithId("unicorn");
        // Declining unicorn takes it out of the favourites, leaving pen as the one favourite not
        // owned.
        popup.Hide(false);
        Assert.Equal("pen", popup.PickRandomSkin()!.itemId);

        // One unknown id and one owned skin leave no usable favourite, so the pick falls back to
        // the rewarded skins not yet owned.
        popup.prioritySkinsId = ["nope", "dog"];
        var picks = Enumerable.Range(0, 40).Select(_ => popup.PickRandomSkin()!.itemId).ToHashSet();
        Assert.Equal(["cat", "pen", "unicorn"], picks.Order(StringComparer.Ordinal));

        foreach (var id in Rewarded)
        {
            Shop.UnlockSkin(id);
        }

        // Gives the popup declined above time to finish hiding before it is asked to show again.
        Engine.StepFrames(40);
        popup.Show();
        Assert.False(popup.IsShowing);
        Assert.Contains("Couldn't find skin to unlock", Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EquipAsksForOneAdAtTimeZeroAndARewardUnlocksSelectsAndOpensTheSpecialPage(bool granted)
    {
        Ads.GrantRewards = granted;
        // The ad is held open until ReleaseAll, so the stopped clock can be checked while it runs.
        Ads.HoldRewarded = true;
        Boot();
        var popup = Ui.freeSkinPopUp!;
        popup.Show();
        Engine.StepFrame();
        var offered = popup.skin!.itemId;

        Pointer.Click(CentreOf(popup.equipButton!));
        Pointer.Click(CentreOf(popup.equipButton!));
        Engine.StepFrames(6);
        Assert.Single(Ads.Calls, call => call == "ShowRewarded \"Free skin popup\"");
        Assert.Equal((0f, 0f), (Clock.Current.Scale, Clock.Current.FixedStep));
        // Asking for the ad does not count as declining, so the offered skin remains a favourite.
        Assert.Contains(offered, popup.prioritySkinsId);

        Ads.ReleaseAll();
        Engine.StepFrames(3);
        Assert.Equal((1f, 0.02f), (Clock.Current.Scale, Clock.Current.FixedStep));
        Assert.Equal(granted, Shop.IsOwned(offered));
        // Without the reward, the selection stays on basic.
        Assert.Equal(granted ? offered : "basic", Shop.selected!.itemId);
        Assert.Equal(granted, UIController.shopIsShown);
        if (granted)
        {
            Assert.Equal(0, Ui.shop!.GetComponentInChildren<PagedScrollView>(includeInactive: true)!.startingPage);
        }
    }

    [Fact]
    public void ThroughTheFlowTheFirstSpawnAfterALoadOffersAFreeSkinAndLaterSpawnsDoNot()
    {
        Boot();
        Pointer.Click(new System.Numerics.Vector2(270f, 190f));
        var popup = Ui.freeSkinPopUp!;
        Host.RunUntil(() => popup.IsShowing, 300);
        popup.Hide(false);
        Engine.StepFrames(30);

        // A respawn within the same scene load is a later spawn, so no second offer may come.
        LevelController.Instance!.RespawnLevel();
        Engine.StepFrames(10);
        Assert.False(popup.IsShowing);
    }
}
