/*
 * Checks how the shop opens and closes over the home screen and over a running level, how the
 * in-game shop button hides, and how the preview shows a skin. Opening remembers the game state,
 * sets time to normal speed and sends events; closing restores that state and respawns the hero.
 * The preview keeps one copy of a skin's template, replaced at each request, with tint and label
 * following whether the skin is unlocked. Events are recorded from after the boot, so the lists
 * hold just what the test caused.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.game.flow;

namespace Zorvik.Tests.game.ui;

/// <summary>Opening and closing the shop, the in-game shop button and the big preview, on the shipped main scene.</summary>
public sealed class ShopPanelTests : MainSceneTest
{
    private static UIController Ui => UIController.Instance!;

    private static ShopManager Shop => ShopManager.Instance!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningTwiceKeepsTheFirstStateAndClosingPutsItBackWithTheEventsInOrder(bool inGame)
    {
        Boot();
        var expected = GameController.GameState.HOME;
        if (inGame)
        {
            StartAndLand();
            expected = GameController.GameState.IN_GAME;
        }

        // Slow motion is set first, so the scale of 1 checked after opening can only come from the
        // shop.
        TimeController.Instance!.SetTimeScale(0.2f, true);
        var events = new List<string>();
        foreach (var name in new[] { "ShowHome", "ShowShop" })
        {
            Zorvik.Events.EventDispatcher.Listen<bool>(Ui.listenerRef!, name, value => events.Add($"{name} {value}"));
        }

        Ui.ShowShop(0);
        Engine.StepFrames(2);
        Assert.Equal((true, GameController.GameState.SHOP, 1f), (UIController.shopIsShown, GameController.state, Clock.Current.Scale));
        Assert.True(Ui.shop!.ActiveSelf && Ui.worldShop!.ActiveSelf && Shop.skinPreview!.SceneObject.ActiveSelf);
        var pages = Ui.shop.GetComponentInChildren<PagedScrollView>(includeInactive: true)!;
        Assert.Equal(0, pages.CurrentPage);

        // The shop is already open: this call may change the page but must not send events again
        // or remember a new state.
        Ui.ShowShop(1);
        Engine.StepFrames(30);
        Assert.Equal(1, pages.CurrentPage);
        Assert.Equal(GameController.GameState.SHOP, GameController.state);
        // Had the second call stored SHOP here, closing would lead back into the shop state.
        Assert.Equal(inGame ? expected : GameController.GameState.HOME, Ui.previousState);

        Ui.HideShop();
        Assert.Equal((false, expected), (UIController.shopIsShown, GameController.state));
        Assert.False(Ui.shop.ActiveSelf || Ui.worldShop.ActiveSelf || Shop.skinPreview.SceneObject.ActiveSelf);
        // One view is switched off before the other comes on when opening, while closing shows
        // home before it reports the shop gone. Four entries also prove that the second opening
        // was silent.
        Assert.Equal(["ShowHome False", "ShowShop True", "ShowHome True", "ShowShop False"], events);

        // Opened again, on the other page: it shows that page, not the one it was closed on.
        Ui.ShowShop(0);
        Engine.StepFrame();
        Assert.Equal(0, pages.CurrentPage);
    }

    [Fact]
    public void ClosingRespawnsTheHomeHeroInTheNewSkinAndALevelHeroWithOneSpawnEvent()
    {
        Boot();
        Engine.StepFrames(5);
        // The old hero is kept, because its destruction is the proof of a respawn; the new one's
        // name starts with the skin's id.
        var oldHome = Ui.homeSpawner!.instance;
        Ui.ShowShop(1);
        Shop.UnlockSkin("berry");
        Shop.SetSelected(Shop.GetSkinWithId("berry"));
        Ui.HideShop();
        Engine.StepFrames(2);
        Assert.True(oldHome!.IsDestroyed);
        Assert.StartsWith("berry", Ui.homeSpawner.instance!.Name, StringComparison.Ordinal);

        StartAndLand();
        // Recording starts after the hero has landed, so the level's own first spawn is not
        // counted.
        var spawns = Record<SceneObject>("SpawnPlayer");
        Ui.ShowShop(0);
        Ui.HideShop();
        Engine.StepFrames(2);
        Assert.Single(spawns);
        Assert.Equal(GameController.GameState.IN_GAME, GameController.state);
    }

    [Fact]
    public void HideShopWhileClosedChangesNothingAndStartGameWaitsWhileOpen()
    {
        Boot();
        Engine.StepFrames(5);
        var hero = Ui.homeSpawner!.instance;
        var shows = Record<bool>("ShowShop");
        // A state that differs from the current one is planted here. If HideShop did its work
        // while closed, the game would end up in END_GAME.
        Ui.previousState = GameController.GameState.END_GAME;

        Ui.HideShop();
        Engine.StepFrames(2);
        Assert.Equal(GameController.GameState.HOME, GameController.state);
        // A hero still alive shows that no respawn took place either.
        Assert.False(hero!.IsDestroyed);
        Assert.Empty(shows);

        var starts = Record<bool>("StartGame");
        Ui.ShowShop(0);
        Game.StartGame();
        Engine.StepFrame();
        // Starting is refused while the shop is open, so no StartGame event may be sent.
        Assert.Empty(starts);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void TheShopButtonHidesWithItsTriggerAfterHalfARealSecond(float timeScale)
    {
        Boot();
        StartAndLand();
        var button = Ui.shopButton!;
        Assert.True(button.ActiveInHierarchy);
        TimeController.Instance!.SetTimeScale(timeScale, true);

        Ui.HideInGameShopButton();
        Engine.StepFrame();
        Assert.True(button.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Hide"));
        // With the frame before, 26 frames have passed, about 0.43 s at 60 per second, so the
        // button is still there. Ten more make 0.6 s, beyond the half second, whatever the time
        // scale.
        Engine.StepFrames(25);
        Assert.True(button.ActiveSelf);
        Engine.StepFrames(10);
        Assert.False(button.ActiveSelf);

        // Hiding a button that is already hidden must not bring it back for another animation.
        Ui.HideInGameShopButton();
        Engine.StepFrames(40);
        Assert.False(button.ActiveSelf);

        Ui.ShowInGameShopButton();
        Engine.StepFrame();
        Assert.True(button.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Shown"));
        // The hide animation may leave the button shrunk, so showing it has to bring back full
        // size as well.
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AButtonShownAgainDuringItsHideStaysShown()
    {
        Boot();
        StartAndLand();
        Ui.HideInGameShopButton();
        Engine.StepFrames(10);
        Ui.ShowInGameShopButton();
        // The first hide would have switched the button off about 30 frames after it began.
        // Waiting to frame 50 shows that showing it cancelled that step.
        Engine.StepFrames(40);
        Assert.True(Ui.shopButton!.ActiveSelf);
    }

    /// <summary>
    /// The rows with two calls check that the last request decides skin, tint and label, even when
    /// just the unlocked flag differs, as with lime twice.
    /// </summary>
    public static TheoryData<string[], bool[], string, bool, bool, int> Previews => new()
    {
        // calls (skin, unlocked), expected skin of the copy, white, label shown, copies left
        { ["basic"], [true], "basic", true, false, 1 },
        { ["lime"], [false], "lime", false, true, 1 },
        { ["lime", "lime"], [false, true], "lime", true, false, 1 },
        { ["lime", "berry"], [false, true], "berry", true, false, 1 },
        { ["lime", "pen"], [false, true], "pen", true, false, 1 }, // the pen's template has a base tilt of its own
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void ThePreviewShowsTheLastSkinAskedForWithItsTintAndLabel(string[] skins, bool[] unlocked, string shown, bool white, bool label, int copies)
    {
        Boot();
        Engine.StepFrames(3);
        var preview = Shop.skinPreview!;
        // All requests are made within one frame, so a copy not yet placed or destroyed could
        // still be around when the next is asked for.
        for (var i = 0; i < skins.Length; i++)
        {
            preview.InstantiatePreview(Shop.GetSkinWithId(skins[i]), unlocked[i]);
        }

        Engine.StepFrame();
        var copy = preview.skinPreviewInstance!;
        Assert.StartsWith(shown, copy.Name, StringComparison.Ordinal);
        Assert.Equal(preview.skinPreviewSpawnPoint!.Parent, copy.Transform.Parent);
        // The template's own rotation is subtracted, which leaves the tilt added by the preview.
        // Without this the pen, which is tilted already, would fall outside the range.
        var tilt = copy.Transform.Rotation - Shop.GetSkinWithId(shown)!.SkinData!.playerTemplate!.Prototype.Transform.Rotation;
        Assert.InRange(tilt, -10f, 9f);
        // The copy is a full hero, so its dash component has to be off or it could act in the
        // shop.
        Assert.False(copy.GetComponent<GribbleDash>()!.Enabled);
        Assert.Equal(white ? Color.White : Color.Black, preview.previewRender!.color);
        Assert.Equal(label, preview.lockedText!.ActiveSelf);
        if (label)
        {
            Assert.Equal("REACH LEVEL 5", preview.lockedText.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
        }

        // Inactive copies count too, so an old one that was merely hidden would fail here.
        Assert.Equal(copies, preview.SceneObject.GetComponentsInChildren<GribbleDash>(includeInactive: true).Count);
    }

    [Fact]
    public void ABrokenTemplateLeavesThePreviewEmpty()
    {
        Boot();
        Engine.StepFrames(3);
        // The definition is added to the shop so that the skin's id leads to this template, whose
        // factory throws.
        var data = new SkinData { name = "broken", type = SkinType.REWARDED, playerTemplate = new Template("broken", () => throw new InvalidOperationException("no body")) };
        Shop.SkinDefinitions.Add(data);

        Shop.skinPreview!.InstantiatePreview(new Skin("broken"), true);
        Engine.StepFrame();

        Assert.Null(Shop.skinPreview.skinPreviewInstance);
        // Neither the reference nor a half-built child may remain, and the exception must not
        // reach the caller.
        Assert.Empty(Shop.skinPreview.SceneObject.GetComponentsInChildren<GribbleDash>(includeInactive: true));
    }

    [Fact]
    public void OnActivatePreviewsUnlockedTriggersUnlockSkinThenCallsBack()
    {
        Boot();
        Engine.StepFrames(3);
        var order = new List<string>();
        Zorvik.Events.EventDispatcher.Listen<string>(Ui.listenerRef!, "UnlockSkin", id => order.Add("event " + id));
        var skin = Shop.GetSkinWithId("lime")!;
        Shop.skinPreview!.InstantiatePreview(skin, false);

        // The callback reads the label at the moment it runs, so the list proves two things: the
        // event came first, and the preview had already changed to unlocked.
        skin.OnActivate(() => order.Add("callback " + (Shop.skinPreview.lockedText!.ActiveSelf ? "locked" : "unlocked")));

        Assert.Equal(["event lime", "callback unlocked"], order);
        Assert.Equal(Color.White, Shop.skinPreview.previewRender!.color);
    }
}
