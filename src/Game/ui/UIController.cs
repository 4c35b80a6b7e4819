using System.Collections;
using System.Globalization;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Logging;

namespace Zorvik.Game;

/// <summary>
/// Switches the game panels (home, in game, end of game, pause) in answer to the game's events and the level
/// flow, keeps the level label, opens and closes the shop, owns the two skin popups, and tells the game which
/// panel shows.
/// </summary>
public sealed class UIController : Singleton<UIController>
{
    public static readonly int Hide = Animator.StringToHash("Hide");

    public SceneObject? endGame;
    public SceneObject? home;
    public SceneObject? inGame;
    public SceneObject? shop;
    public TextLabel? levelText;
    public ProgressBar? progressBar;
    public SceneObject? pauseMenu;
    public SceneObject? skipButton;
    public SceneObject? shopButton;
    public SceneObject? worldShop;
    public GribbleSpawner? homeSpawner;
    public SceneObject? homeArm;
    public NewSkinPopUp? newSkinPopUp;
    public FreeSkinPopUp? freeSkinPopUp;
    public ComponentListenerRef? listenerRef;

    public string[] levelStrings =
    [
        "Level", "Stage", "Season 3 - Episode", "Season 8 - Episode", "Chapter", "Tome", "Act", "Section", "Scene",
        "Book", "Floor", "Part", "Verse", "mission", "track",
    ];

    public GameController.GameState previousState;

    public static bool shopIsShown { get; set; }

    private Routine? _hideShopButton;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this)
        {
            return;
        }

        // A freshly built scene has no open shop, whatever the last scene left in this static.
        shopIsShown = false;
        listenerRef = SceneObject.AddComponent<ComponentListenerRef>();
        EventDispatcher.Listen<int>(listenerRef, "SaveLoaded", UpdateLevelIndex);
        EventDispatcher.Listen<bool>(listenerRef, "StartGame", OnStartGame);
        EventDispatcher.Listen<string>(listenerRef, "Loose", _ => ShowSkipButton());
        EventDispatcher.Listen<SceneObject>(listenerRef, "Finish", _ =>
        {
            ShowEndgame();
            skipButton?.SetActive(false);
        });
        EventDispatcher.Listen<int>(listenerRef, "SpawnLevel", index =>
        {
            HideEndGame();
            UpdateLevelIndex(index);
        });
    }

    /// <summary>"Word n / m" with m the next multiple of ten, the word picked at random.</summary>
    public void UpdateLevelIndex(int index)
    {
        if (levelText is not null)
        {
            levelText.Text = LevelLabel(levelStrings[SharedRandom.Range(0, levelStrings.Length)], index);
        }

        progressBar?.SetLevelIndex(index);
    }

    public static string LevelLabel(string word, int index)
    {
        var next = (int)Math.Ceiling((index + 1) / 10.0) * 10;
        return string.Create(CultureInfo.InvariantCulture, $"{word} {index + 1} / {next}");
    }

    public void ShowEndgame() => endGame?.SetActive(true);

    public void HideEndGame() => endGame?.SetActive(false);

    public void ShowPause() => pauseMenu?.SetActive(true);

    public void HidePause() => pauseMenu?.SetActive(false);

    public void ShowInGame()
    {
        inGame?.SetActive(true);
        EventDispatcher.Trigger("ShowHome", false);
        EventDispatcher.Trigger("ShowInGame", true);
    }

    public void HideInGame()
    {
        inGame?.SetActive(false);
        EventDispatcher.Trigger("ShowHome", true);
        EventDispatcher.Trigger("ShowInGame", false);
    }

    public void ShowSkipButton()
    {
        if (AdsController.Instance?.IsRewardedReady() == true)
        {
            skipButton?.SetActive(true);
        }
        else
        {
            ZorLog.Warning("Not displaying skip button because no ads was found.", this);
        }
    }

    public void HideSkipButton() => skipButton?.SetActive(false);

    public void ShowInGameShopButton()
    {
        // A hide still under way would switch the button off after the new hero has spawned.
        StopRoutine(_hideShopButton);
        _hideShopButton = null;
        shopButton?.SetActive(true);
    }

    public void HideInGameShopButton()
    {
        if (shopButton is { ActiveInHierarchy: true })
        {
            StopRoutine(_hideShopButton);
            _hideShopButton = StartRoutine(HideShopButtonRoutine(shopButton));
        }
    }

    /// <summary>Opens the shop on <paramref name="page"/>, or only turns the page when it is open already.</summary>
    public void ShowShop(int page)
    {
        TimeController.Instance?.SetTimeScale(1f, true);
        var shopManager = ShopManager.Instance;
        shopManager?.OnOpenShop();
        shopManager?.skinPreview?.SceneObject.SetActive(true);
        shopManager?.UpdateShopUI();
        var pages = shop?.GetComponentInChildren<PagedScrollView>(includeInactive: true);
        if (shopIsShown)
        {
            pages?.MoveToPage(page);
            return;
        }

        shopIsShown = true;
        previousState = GameController.state;
        GameController.state = GameController.GameState.SHOP;
        if (pages is not null)
        {
            pages.startingPage = page;
        }

        shop?.SetActive(true);
        worldShop?.SetActive(true);
        EventDispatcher.Trigger("ShowHome", false);
        EventDispatcher.Trigger("ShowShop", true);
    }

    /// <summary>Closes the shop and respawns every hero in the selected skin; nothing when the shop is closed.</summary>
    public void HideShop()
    {
        // The back key can call this at any time: a closed shop has no state of its own to put back.
        if (!shopIsShown)
        {
            return;
        }

        GameController.state = previousState;
        shop?.SetActive(false);
        worldShop?.SetActive(false);
        ShopManager.Instance?.skinPreview?.SceneObject.SetActive(false);
        EventDispatcher.Trigger("ShowHome", true);
        EventDispatcher.Trigger("ShowShop", false);
        foreach (var spawner in global::Zorvik.Engine.Scenes.FindAll<GribbleSpawner>())
        {
            spawner.Respawn();
        }

        shopIsShown = false;
    }

    /// <summary>Completes when the new-skin popup hides, true when the player equipped the skin; false with no popup.</summary>
    public Task<bool> ShowNewSkinPopUp(Skin skin) => newSkinPopUp?.Show(skin) ?? Task.FromResult(false);

    /// <summary>The free-skin popup's attempt; false with no controller or no popup.</summary>
    public static bool TryShowFreeSkinPopUp() => Instance?.freeSkinPopUp?.TryShow() ?? false;

    /// <summary>The skin popup on screen, if one is; scripted play answers it as a player would.</summary>
    public SkinPopUp? ShownSkinPopUp =>
        newSkinPopUp is { IsShowing: true, SceneObject.ActiveSelf: true } won ? won
        : freeSkinPopUp is { IsShowing: true, SceneObject.ActiveSelf: true } free ? free
        : null;

    private void OnStartGame(bool _)
    {
        home?.SetActive(false);
        if (homeArm.IsAlive())
        {
            DestroyImmediate(homeArm);
        }

        if (homeSpawner.IsAlive())
        {
            DestroyImmediate(homeSpawner!.SceneObject);
        }

        inGame?.SetActive(true);
        if (CameraController.Instance?.cameraFollow is { } follow)
        {
            follow.Enabled = true;
        }
    }

    private IEnumerator HideShopButtonRoutine(SceneObject button)
    {
        button.GetComponent<Animator>()?.SetTrigger(Hide);
        yield return new WaitRealSeconds(0.5f);
        if (button.IsAlive())
        {
            button.SetActive(false);
        }

        _hideShopButton = null;
    }
}
