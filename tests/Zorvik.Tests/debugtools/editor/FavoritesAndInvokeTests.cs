/*
 * Covers starring members and invoking commands from their rows. Starring goes from the cell to
 * the view's favourites area and into the local store, and needs StartStore to have run before
 * Start. Invoking runs the member, then shows a timed popup or closes the editor. Tests that only
 * invoke commands do without the store.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor;

public sealed class FavoritesAndInvokeTests : EditorTest
{
    /// <summary>
    /// StartStore is deliberately not called, so the registry is uninitialised and both calls leave
    /// the count, the area and the star image as they were.
    /// </summary>
    [Fact]
    public void BeforeTheRegistryStartsStarsOnlyLog()
    {
        Start();
        var speed = Member(PlayerA, "speed");

        speed.ToggleFavorite();
        speed.UnsetFavorite();

        Assert.Contains("ServicesManager not initialized yet, can't set favorites", Messages);
        Assert.Contains("ServicesManager not initialized yet, can't unset favorites", Messages);
        Assert.False(speed.IsFavorite());
        Assert.Equal(0, View.GetFavoriteCount());
        Assert.False(View.favoriteView!.ActiveSelf);
        Assert.Same(speed.refs.favNotSelectedImg, speed.refs.favButtonImg!.sprite);
    }

    [Fact]
    public void FavouritesPersistAcrossAReloadOfTheLocalStore()
    {
        var store = StartStore();
        Start();

        Member(PlayerA, "speed").ToggleFavorite();
        // Set and then toggled, so Player B ends up without a star and only Player A counts.
        Member(PlayerB, "speed").SetFavorite();
        Member(PlayerB, "speed").ToggleFavorite();
        Assert.Equal(1, View.GetFavoriteCount());
        Assert.True(View.favoriteView!.ActiveSelf);
        // The favourites area shows a separate row, labelled with its owner; its star has to stay
        // in step with the original's.
        var copy = View.favoriteCells.Values.Single().Values.Single()!;
        Assert.Equal("[Player A] speed", copy.refs.text!.Text);
        var starred = Member(PlayerA, "speed");
        Assert.Same(starred.refs.favSelectedImg, starred.refs.favButtonImg!.sprite);
        Assert.Same(copy.refs.favSelectedImg, copy.refs.favButtonImg!.sprite);

        // Saving, resetting and restarting leave nothing in memory, so the values read afterwards
        // can only come from the saved data.
        store.Save();
        store.ResetService();
        RestartEngine();
        var reopened = StartStore();
        Assert.True(reopened.GetBool(Member_Key("Player A")));
        Assert.False(reopened.GetBool(Member_Key("Player B")));
    }

    /// <summary>
    /// A starred method takes one row plus one per parameter: Configure has three, giving 4. The
    /// second player's Configure shares those parameter rows and adds just 1, then speed and Lives
    /// bring the count to 7.
    /// </summary>
    [Fact]
    public void TheFavouriteAreaGrowsToFiveRowsAndCountsMethodParametersOnce()
    {
        StartStore();
        Start();
        View.cellHeight = 156f;

        Member(PlayerA, "Configure").SetFavorite();
        Assert.Equal(4, View.GetFavoriteCount());
        Member(PlayerB, "Configure").SetFavorite();
        Assert.Equal(5, View.GetFavoriteCount());
        Member(PlayerA, "speed").SetFavorite();
        Member(PlayerA, "Lives").SetFavorite();
        Assert.Equal(7, View.GetFavoriteCount());
        // Capped at five rows: 5 × 156 = 780, although 7 are counted.
        Assert.Equal(780f, View.GetCalculatedFavoritescrollViewHeight());

        Member(PlayerA, "Configure").UnsetFavorite();
        Assert.Equal(2, View.GetFavoriteCount());
        // Below the cap the height follows the count: 2 × 156 = 312.
        Assert.Equal(312f, View.GetCalculatedFavoritescrollViewHeight());

        View.ToggleFavoriteShrink();
        Assert.True(View.toogle);
        Assert.Equal(90f, View.favoriteToggleImgTransform!.LocalRotation);
        View.ToggleFavoriteShrink();
        Assert.False(View.toogle);
        Assert.Equal(0f, View.favoriteToggleImgTransform.LocalRotation);
    }

    [Fact]
    public void InvokingShowsThePopupForTwoScaledSecondsUnlessTheCommandCloses()
    {
        Start();
        Settings.Show();
        var coins = Member(PlayerA, "AddCoins");

        coins.InvokeMethod();
        // The marker supplies 5 as the argument, so 3 lives become 8.
        Assert.Equal(8, PlayerA.Lives);
        Assert.True(View.invokeMethodPopup!.ActiveSelf);
        // The two steps bracket the limit: still shown at 1.9 seconds, hidden at 2.1.
        Engine.Host.StepFor(TimeSpan.FromSeconds(1.9));
        Assert.True(View.invokeMethodPopup.ActiveSelf);
        Engine.Host.StepFor(TimeSpan.FromSeconds(0.2));
        Assert.False(View.invokeMethodPopup.ActiveSelf);
        Assert.True(View.mainView!.ActiveSelf);

        // ResetAll is marked to close the editor, so the view goes away and no popup appears.
        Member(PlayerA, "ResetAll").InvokeMethod();
        Assert.Equal(1, Tuning.resets);
        Assert.False(View.mainView.ActiveSelf);
        Assert.False(View.invokeMethodPopup.ActiveSelf);
    }

    [Fact]
    public void TheUtilitySwitchClosesAfterAnyCommand()
    {
        Start();
        Settings.Show();
        // AddCoins is not marked to close the editor, so the closing can only come from this
        // switch.
        UtilityFunctions.closeAfterInvokingMethod = true;

        Member(PlayerA, "AddCoins").InvokeMethod();

        Assert.False(View.mainView!.ActiveSelf);
    }

    [Fact]
    public void AtTimeScaleZeroThePopupStaysUntilACellIsDisabled()
    {
        Start();
        Settings.Show();
        Settings.Switch();
        // The popup's timer counts scaled time, which stands still at zero, so five real seconds
        // do not end it.
        Clock.Current.Scale = 0f;

        Member(PlayerA, "AddCoins").InvokeMethod();
        Engine.Host.StepFor(TimeSpan.FromSeconds(5));
        Assert.True(View.invokeMethodPopup!.ActiveSelf);

        // Disabling a cell hides the popup at once, without waiting for the timer.
        Group(nameof(Tuning)).cell.SceneObject.SetActive(false);
        Assert.False(View.invokeMethodPopup.ActiveSelf);
    }

    [Fact]
    public void AThrowingCommandShowsNoPopupAndTheEditorKeepsWorking()
    {
        Start();
        Settings.Show();

        // Accepts any exception type, since a call made through reflection may wrap the one the
        // command threw.
        Assert.ThrowsAny<Exception>(() => Member(PlayerA, "Crash").InvokeMethod());

        Assert.False(View.invokeMethodPopup!.ActiveSelf);
        Member(PlayerA, "AddCoins").InvokeMethod();
        Assert.True(View.invokeMethodPopup.ActiveSelf);
    }

    /// <summary>
    /// The stored key is the member's favourite key followed by the object's name and component
    /// type, which is how two players' stars on the same member stay apart.
    /// </summary>
    private static string Member_Key(string owner) =>
        "favorite-Zorvik.Tests.debugtools.editor.Tuning.speed_" + owner + ".Tuning";
}
