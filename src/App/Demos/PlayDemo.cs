using System.Numerics;
using Zorvik.App.Demos.Consent;
using Zorvik.App.Scenes;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.PlayerInventory;
using Zorvik.Services;

namespace Zorvik.App.Demos;

/// <summary>
/// The game as the App boots it, with a scripted player for the window checks: it presses Play, waits for the
/// hero to land, then holds a drag, throws level 0's winning throw, or (with the store prepared at level 9)
/// finishes at once so that level 10 follows in the second theme. The skin variant holds the drag in a rewarded
/// skin the store was prepared with.
/// </summary>
public sealed class PlayDemo : Component
{
    public const string DragName = "play-drag";
    public const string FinishName = "play-finish";
    public const string TenthName = "play-tenth";
    public const string SkinName = "play-unicorn";
    private const string PreparedSkin = "unicorn";

    private static readonly Vector2 PressPoint = new(270f, 480f);

    private readonly ScriptedInputSource _script = new();
    private ConsentPopupClicker? _consent;
    private Step _step;
    private int _wait;

    private enum Step
    {
        Home,
        Landing,
        Done,
    }

    public enum Move
    {
        HoldDrag,
        WinningThrow,
        FinishAtOnce,
    }

    public Move move;

    public int preparedLevel;

    /// <summary>A skin stored as owned and selected before the main scene starts; none keeps the store's.</summary>
    public string? preparedSkin;

    public static void StartDrag() => Start(Move.HoldDrag, 0);

    public static void StartFinish() => Start(Move.WinningThrow, 0);

    public static void StartTenth() => Start(Move.FinishAtOnce, 9);

    public static void StartInSkin() => Start(Move.HoldDrag, 0, PreparedSkin);

    private static void Start(Move move, int level, string? skin = null)
    {
        GameBoot.Start();
        var driver = new SceneObject(nameof(PlayDemo));
        driver.KeepAcrossSceneLoads();
        var demo = driver.AddComponent<PlayDemo>();
        demo.move = move;
        demo.preparedLevel = level;
        demo.preparedSkin = skin;

        // A first run meets the consent popup before the services start: the scripted player accepts, as a player would.
        var consent = new SceneObject("Consent player");
        consent.KeepAcrossSceneLoads();
        demo._consent = consent.AddComponent<ConsentPopupClicker>();
        demo._consent.Configure(demo._script, [ConsentPopupClicker.AcceptOnFirstPage], null, 0, static _ => { });
    }

    protected override void OnStarted()
    {
        Input.Source = _script;
        ServicesManagerEvents.OnServicesInitialized += PrepareStore;
    }

    protected override void OnDestroyed() => ServicesManagerEvents.OnServicesInitialized -= PrepareStore;

    protected override void OnUpdate()
    {
        // A skin won or offered at a spawn shows its popup first: the scripted player says "no thanks".
        if (UIController.Instance?.ShownSkinPopUp?.rejectButton?.Transform is RectTransform noThanks && _script.Remaining == 0)
        {
            _script.Click(CentreOf(noThanks));
            return;
        }

        switch (_step)
        {
            case Step.Home when GameController.Instance is not null && ++_wait > 45 && PlayButtonCentre() is { } play:
                _script.Click(play);
                _step = Step.Landing;
                _wait = 0;
                break;
            case Step.Landing when GameController.state == GameController.GameState.IN_GAME
                && Zorvik.Engine.Scenes.FindFirst<GribbleDash>() is { isStuck: true, canDash: true } dash && ++_wait > 20:
                Play(dash);
                _step = Step.Done;
                break;
        }
    }

    private void Play(GribbleDash dash)
    {
        switch (move)
        {
            case Move.HoldDrag:
                var aim = PressPoint + (Direction(35f) * Pixels(dash, 0.6f));
                for (var i = 0; i < 20; i++)
                {
                    _script.Enqueue(new ScriptedInputFrame { PointerPosition = Vector2.Lerp(PressPoint, aim, i / 19f), PointerHeld = true });
                }

                for (var i = 0; i < 3600; i++)
                {
                    _script.Enqueue(new ScriptedInputFrame { PointerPosition = aim, PointerHeld = true });
                }

                break;
            case Move.WinningThrow:
                _script.Drag(PressPoint, PressPoint + (Direction(45f) * Pixels(dash, 0.45f)), 6);
                break;
            case Move.FinishAtOnce:
                Zorvik.Events.EventDispatcher.Trigger("Finish", SceneObject);
                break;
        }
    }

    private void PrepareStore()
    {
        // Answered, or asked before: the popup has nothing more to show this run.
        if (_consent.IsAlive())
        {
            Destroy(_consent!.SceneObject);
        }

        var store = ServicesManager.Instance.GetService<DataCacheLocal>();
        store?.SetInt(SaveController.LEVEL_INDEX_KEY, preparedLevel);
        if (preparedSkin is not null)
        {
            store?.SetString(ShopManager.SELECTED_SKIN_CACHE_KEY, preparedSkin);
            ServicesManager.Instance.GetService<PlayerInventoryService>()?.SetQuantity("skins." + preparedSkin, 1, saveInventory: true);
        }

        store?.Save();
    }

    // Found where the home panel placed it, so a change of layout (the banner's strip, another button) moves the click too.
    private static Vector2? PlayButtonCentre() =>
        Zorvik.Engine.Scenes.FindObject("Play")?.Transform is RectTransform rect ? CentreOf(rect) : null;

    private static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    private static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    private static float Pixels(GribbleDash dash, float strength) =>
        (dash.forceThresholds.X + ((dash.forceThresholds.Y - dash.forceThresholds.X) * strength)) / MathF.Max(dash.screenToWorldRatio, 1e-6f);
}
