/*
 * Moves the game from state to state through the events that OnCreated subscribes to. StartGame
 * raises "StartGame", whose handler asks LevelController for the current level; the "SpawnLevel"
 * event then sets IN_GAME, the theme and newly won skins. "Finish" advances and saves the index
 * and starts EndGameRoutine, which raises "NextLevel" to run the interstitial and spawn again,
 * while "Loose" respawns without touching the index. Asynchronous handlers are started without
 * being awaited, and their failures go to HandleBackgroundException.
 */
using System.Collections;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.PlayerInventory;
using Zorvik.RatingPopUp;
using Zorvik.Scenes;
using Zorvik.Threading;

namespace Zorvik.Game;

/// <summary>
/// Holds the one game state of the process and drives the level flow: start, level spawns, finish, next level
/// behind an interstitial, loss and respawn, skip by a rewarded ad, pause, resume and the way home. A service
/// that is not there yet is asked for again at each use, and its step is skipped meanwhile: the flow goes on.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const string MainSceneName = "2_MainScene";
    public const string ProgressionLevelId = "progression.level";

    public enum GameState
    {
        HOME = 0,
        IN_GAME = 1,
        END_GAME = 2,
        PAUSED = 3,
        SHOP = 4,
        ADS_TIME = 5,
    }

    public ComponentListenerRef? listenerRef;

    private static readonly PerEngine<StateSlot> States = new(static () => new StateSlot());

    /// <summary>The current engine's; survives scene reloads on purpose: nothing sets it back to <see cref="GameState.HOME"/>.</summary>
    public static GameState state
    {
        get => States.CurrentOrBeforeStart(nameof(GameController)).State;
        set => States.CurrentOrBeforeStart(nameof(GameController)).State = value;
    }

    /// <summary>
    /// PauseGame writes this only after checking for IN_GAME, so a resume after a pause returns to
    /// play.
    /// </summary>
    public GameState previousState = GameState.HOME;
    /// <summary>
    /// OnFinish raises this before the next level exists, so during the end sequence it already
    /// names the level to come.
    /// </summary>
    public int currentLevelIndex;
    public int worldLength = 10;
    public int nbGames;
    /// <summary>
    /// These three flags gate the free-skin offer in OnSpawnLevelAsync; ResetShownInfo clears them
    /// when a level is lost or the next one is prepared.
    /// </summary>
    public bool interShown;
    public bool ratingShown;
    public bool popupShown;

    private MainThreadExecutor? _mainThreadExecutor;
    private RatingPopUpService? _ratingPopUpService;
    private PlayerInventoryService? _playerInventoryService;

    private MainThreadExecutor? Executor => _mainThreadExecutor ??= GameServices.Find<MainThreadExecutor>();

    private RatingPopUpService? RatingService => _ratingPopUpService ??= GameServices.Find<RatingPopUpService>();

    private PlayerInventoryService? Inventory => _playerInventoryService ??= GameServices.Find<PlayerInventoryService>();

    protected override void OnCreated()
    {
        base.OnCreated();
        // The base call has already sent a duplicate's object to be destroyed; subscribing it as
        // well could handle one event twice, for example raising the index by two at one finish.
        if (Instance != this)
        {
            return;
        }

        listenerRef = SceneObject.AddComponent<ComponentListenerRef>();
        EventDispatcher.Listen<int>(listenerRef, "SaveLoaded", OnSaveLoaded);
        EventDispatcher.Listen<bool>(listenerRef, "StartGame", OnStartGame);
        EventDispatcher.Listen<SceneObject>(listenerRef, "Finish", OnFinish);
        EventDispatcher.Listen<List<SceneObject>>(listenerRef, "LevelSpawned", OnLevelSpawned);
        EventDispatcher.Listen<int>(listenerRef, "SpawnLevel", OnSpawnLevel);
        EventDispatcher.Listen<bool>(listenerRef, "NextLevel", OnNextLevel);
        EventDispatcher.Listen<string>(listenerRef, "Loose", OnLoose);
        EventDispatcher.Listen<SceneObject>(listenerRef, "SpawnPlayer", OnSpawnPlayer);
    }

    public void StartGame()
    {
        if (UIController.shopIsShown)
        {
            return;
        }

        EventDispatcher.Trigger("StartGame", true);
        CameraController.Instance?.Flash(0.5f);
    }

    public void PauseGame()
    {
        // A second pause would store PAUSED as the previous state and leave ResumeGame nothing to
        // return to. The check also keeps an application pause from disturbing the home screen, an
        // ad or the end sequence.
        if (state != GameState.IN_GAME)
        {
            return;
        }

        previousState = state;
        UIController.Instance?.ShowPause();
        UIController.Instance?.HideInGame();
        state = GameState.PAUSED;
        SetTimeScale(0f);
    }

    public void ResumeGame()
    {
        // OnPauseChanged calls this whenever the application comes back, so outside a pause it
        // must leave state and time scale alone.
        if (state != GameState.PAUSED)
        {
            return;
        }

        state = previousState;
        UIController.Instance?.HidePause();
        if (state == GameState.IN_GAME)
        {
            UIController.Instance?.ShowInGame();
        }

        SetTimeScale(1f);
    }

    public void SkipLevel() => SubSkipLevel().HandleBackgroundException();

    /// <summary>Reloads the main scene, unloading the old one first; <see cref="state"/> keeps its value.</summary>
    public void GoHome()
    {
        EventDispatcher.Trigger("ShowInGame", false);
        SetTimeScale(1f);
        if (GameServices.Find<ScenesService>() is { Controller: not null } scenes)
        {
            scenes.TransitionToScene(MainSceneName).HandleBackgroundException();
        }
        else
        {
            MainSceneReload.Begin(MainSceneName);
        }
    }

    public void ResetShownInfo()
    {
        interShown = false;
        ratingShown = false;
        popupShown = false;
    }

    /// <summary>The theme of a level: themes advance every <see cref="worldLength"/> levels and begin again after the last.</summary>
    public static int ThemeIndex(int levelIndex, int worldLength, int themeCount) => (levelIndex / worldLength) % themeCount;

    protected override void OnUpdate()
    {
        if (state == GameState.IN_GAME && Input.PointerDown && !EventSystem.Current.IsTouchOverUIObject())
        {
            UIController.Instance?.HideInGameShopButton();
        }
    }

    protected override void OnPauseChanged(bool isPaused)
    {
        if (isPaused)
        {
            PauseGame();
        }
        else
        {
            ResumeGame();
        }
    }

    protected override void OnQuit()
    {
        if (ColorController.Instance is { themes.Count: > 0 } colors)
        {
            colors.SetTheme(colors.themes[0]);
        }
    }

    private void OnSaveLoaded(int savedLevel)
    {
        currentLevelIndex = savedLevel;
        ApplyTheme(savedLevel);
    }

    private void OnStartGame(bool _) => LevelController.Instance?.SpawnLevel(currentLevelIndex);

    private void OnFinish(SceneObject finish)
    {
        state = GameState.END_GAME;
        // The raised index is saved before the end sequence begins, so quitting during it keeps
        // the finished level.
        currentLevelIndex++;
        SaveController.SetLevelIndex(currentLevelIndex);
        TimeController.Instance?.LerpTimeScale(0.05f, 2f);
        if (CameraController.Instance is { } cameraController)
        {
            cameraController.LerpSize(10f, 2f);
            cameraController.SetTargetsInfluence(1f, 1f, 0f);
            cameraController.SetOffset(0f, 0f);
            cameraController.Flash(1f);
        }

        StartRoutine(EndGameRoutine());
    }

    /// <summary>
    /// Ends the slow motion that OnFinish started, once the new level is there.
    /// </summary>
    private static void OnLevelSpawned(List<SceneObject> level) => SetTimeScale(1f);

    private void OnSpawnLevel(int levelIndex) => OnSpawnLevelAsync(levelIndex).HandleBackgroundException();

    private void OnNextLevel(bool _) => OnNextLevelAsync().HandleBackgroundException();

    private void OnLoose(string elementName) => OnLooseAsync().HandleBackgroundException();

    private void OnSpawnPlayer(SceneObject hero)
    {
        UIController.Instance?.ShowInGameShopButton();
        nbGames++;
    }

    private async Task OnSpawnLevelAsync(int levelIndex)
    {
        ApplyTheme(levelIndex);
        state = GameState.IN_GAME;
        RecordLevelReached(levelIndex);

        // Skins are unlocked in a first pass and shown in a second, so the definitions are not
        // enumerated across an await and an open pop-up cannot hold back a later unlock.
        var wonSkins = new List<string>();
        if (ShopManager.Instance is { } shop)
        {
            foreach (var data in shop.SkinDefinitions)
            {
                // The level must match exactly: a skin with unlockLevel 5 is won when level 5
                // spawns, not at 6. The ownership check keeps a respawn of level 5 from announcing
                // it again.
                if (data.type == SkinType.BASIC && data.unlockLevel == levelIndex && !string.IsNullOrEmpty(data.name) && !shop.IsOwned(data.name))
                {
                    shop.UnlockSkin(data.name);
                    wonSkins.Add(data.name);
                }
            }
        }

        if (wonSkins.Count > 0)
        {
            foreach (var id in wonSkins)
            {
                EventDispatcher.Trigger("UnlockSkin", id);
                var skin = ShopManager.Instance?.GetSkinWithId(id);
                SetTimeScale(1f);
                if (skin is not null && UIController.Instance?.newSkinPopUp is { } popup)
                {
                    await popup.Show(skin);
                }
            }

            popupShown = true;
        }

        // The free-skin offer gives way to a won skin, an interstitial or a rating.
        // OnNextLevelAsync sets interShown before it spawns, so the offer is left to other spawns,
        // such as the first one after launch.
        if (!popupShown && !interShown && !ratingShown)
        {
            popupShown = UIController.TryShowFreeSkinPopUp();
        }
    }

    private void RecordLevelReached(int levelIndex)
    {
        if (Inventory is not { } inventory)
        {
            ZorLog.Warning($"No player inventory: level {levelIndex} is not recorded as reached.", this);
            return;
        }

        // A failing inventory is logged and dropped here, so the skins and pop-ups of the level
        // still follow.
        try
        {
            inventory.SetQuantity(ProgressionLevelId, levelIndex, saveInventory: true);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
    }

    private IEnumerator EndGameRoutine()
    {
        var deck = LevelController.Instance?.currentLevelDeck;
        // Taken before the first wait, while the deck is still that of the finished level; the
        // next one is spawned only after "NextLevel".
        var forceRating = deck is not null && deck.HasTag(PatternDeckTags.SHOW_RATING) && !HasAlreadyRated();
        // Waits in real seconds because OnFinish slows time towards 0.05, a scale at which two
        // game seconds would last 40.
        yield return new WaitRealSeconds(2f);
        // The index was already raised by OnFinish: finishing level 9 makes it 10, and 10 % 10 is
        // 0, so a rating is requested.
        if (forceRating || (currentLevelIndex > 0 && currentLevelIndex % 10 == 0))
        {
            RequestRating();
        }

        yield return new WaitRealSeconds(0.5f);
        EventDispatcher.Trigger("NextLevel", true);
    }

    private bool HasAlreadyRated()
    {
        // With no answer the player counts as not rated; RequestRating then makes its own check
        // for the service.
        if (RatingService is not { } rating)
        {
            return false;
        }

        try
        {
            return rating.HasAlreadyRated();
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
            return false;
        }
    }

    private void RequestRating()
    {
        if (RatingService is not { } rating)
        {
            ZorLog.Warning("No rating popup service: the rating request is skipped.", this);
            return;
        }

        var options = new AndroidPopUpOptions { title = "How big is the gribble ?", message = "Rate Gribblehop!" };
        try
        {
            rating.ShowRatePopUp("End_Game", options).HandleBackgroundException();
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }

        ratingShown = true;
    }

    private async Task OnNextLevelAsync()
    {
        ResetShownInfo();
        await DisplayEndGameInterstitial();
        interShown = true;
        // The old level goes before the new one comes. LevelController is looked up when this
        // runs, which may be later than the await above.
        void SpawnNext()
        {
            if (LevelController.Instance is { } levels)
            {
                levels.DestroyLevel();
                levels.SpawnLevel(currentLevelIndex);
            }
        }

        // Code after an await may resume off the main thread, so the scene work is posted to the
        // executor's update pass.
        if (Executor is { } executor)
        {
            executor.ExecuteInUpdate(SpawnNext);
        }
        else
        {
            ZorLog.Warning("No main-thread executor: the next level spawns at once.", this);
            SpawnNext();
        }
    }

    private async Task OnLooseAsync()
    {
        ResetShownInfo();
        LevelController.Instance?.RespawnLevel();
        // Held until the ad's task ends: outside IN_GAME the hero cannot be aimed or launched by a
        // drag, and PauseGame does nothing.
        state = GameState.ADS_TIME;
        await DisplayEndGameInterstitial();
        state = GameState.IN_GAME;
    }

    private async Task SubSkipLevel()
    {
        SetTimeScale(0f);
        UIController.Instance?.HideSkipButton();
        if (AdsController.Instance is { } ads)
        {
            // The reward raises the same event as crossing the line, so a skipped level is counted
            // and saved like a finished one; OnFinish does not use the object passed.
            await ads.DisplayRewarded("skip classic", () => EventDispatcher.Trigger("Finish", SceneObject));
        }

        SetTimeScale(1f);
    }

    private static Task DisplayEndGameInterstitial() =>
        AdsController.Instance is { } ads ? ads.DisplayEndGameInterstitial() : Task.CompletedTask;

    private void ApplyTheme(int levelIndex)
    {
        // An empty theme list must stop here, because ThemeIndex would take a remainder by zero.
        if (ColorController.Instance is not { themes.Count: > 0 } colors)
        {
            return;
        }

        // With worldLength 10 and 3 themes, level 23 gives 23 / 10 = 2 and 2 % 3 = 2, the third
        // theme; level 30 gives 3 % 3 = 0, the first again. A worldLength of zero would throw.
        colors.SetTheme(colors.themes[ThemeIndex(levelIndex, worldLength, colors.themes.Count)]);
    }

    private static void SetTimeScale(float scale) => TimeController.Instance?.SetTimeScale(scale, true);

    internal static void ResetForTests() => state = GameState.HOME;

    private sealed class StateSlot
    {
        public GameState State { get; set; } = GameState.HOME;
    }
}
