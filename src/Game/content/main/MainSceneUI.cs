using System.Numerics;
using Zorvik.Engine;
using Zorvik.Ads;
using Zorvik.Engine.Tweening;
using Zorvik.SafeArea;

namespace Zorvik.Game;

/// <summary>
/// The main scene's panels: home (with the shop button and the settings), in game (level, progress, pause, skip,
/// shop), end of game, the pause menu and the shop; the back key walks back through them.
/// </summary>
public static class MainSceneUI
{
    public static readonly Vector2 Reference = new(1080, 1920);

    private static readonly Color Ink = new(0.12f, 0.1f, 0.16f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color TextShade = new(0.08f, 0.1f, 0.2f, 0.6f);
    private static readonly Color Play = new(1f, 0.62f, 0.2f);
    private static readonly Color Calm = new(0.36f, 0.55f, 0.95f);
    private static readonly Color Dim = new(0.05f, 0.05f, 0.1f, 0.55f);

    public static void Build(UIController ui, GameController game, ProgressBar progressBar, ShopManager shop)
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("GameCanvas", 0, Reference);
        // Added once parented: the container finds its canvas when it is created.
        var panels = UIBuilder.Rect("Panels", canvas).Stretch();
        panels.SceneObject.AddComponent<BannerSafeAreaContainer>();
        ui.home = BuildHome(panels, game);
        ui.inGame = BuildInGame(panels, game, ui, progressBar);
        ui.endGame = BuildEndGame(panels);
        ui.pauseMenu = BuildPause(panels, game);
        ui.levelText = Shaded(UIBuilder.Label("Level", panels, "", 60, TextAnchor.MiddleCenter, Cream));
        ui.levelText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), 1000, 80);
        var homeRect = ui.home.Transform;
        var settings = SettingsMenu.Build(homeRect);
        OpenShopButton(homeRect, ui, new Vector2(0, 170));
        ui.shopButton = InGameShopButton(ui.inGame, ui);
        var picture = new RenderTexture(ShopWorld.PreviewSize, ShopWorld.PreviewSize) { Name = "SkinPreview" };
        ui.worldShop = ShopWorld.BuildWorldShop(shop);
        shop.skinPreview = ShopWorld.BuildPreview(ui.worldShop, picture);
        ui.shop = ShopPanel.Build(panels, ui, shop, shop.skinPreview, picture);
        ShopWorld.Check(shop);
        ui.newSkinPopUp = SkinPopUpPanel.BuildNewSkin(panels, picture, shop.skinPreview);
        ui.freeSkinPopUp = SkinPopUpPanel.BuildFreeSkin(panels, picture);
        var back = canvas.SceneObject.AddComponent<AndroidBackButtonManager>();
        back.OnBackButtonPressed.AddListener(() => BackKey.Press(ui, game, settings));
        ui.inGame.SetActive(false);
        ui.endGame.SetActive(false);
        ui.pauseMenu.SetActive(false);
    }

    /// <summary>Opens the shop on the page of the selected skin.</summary>
    private static Button OpenShopButton(Component parent, UIController ui, Vector2 position)
    {
        var button = Palette.ActionButton("Shop", parent, "SKINS", Palette.ShopYellow,
            () => ui.ShowShop(ShopManager.Instance?.selected?.GetPageIndex() ?? 0));
        button.rectTransform.Place(new Vector2(0.5f, 0f), position, 360, 120);
        return button;
    }

    // The event system's hit test takes a rectangle of scale 0 for one that covers the screen.
    private const float HiddenScale = 0.05f;

    // Leaves at the first throw with "Hide": it shrinks and fades within 0.3 s of real time.
    private static SceneObject InGameShopButton(SceneObject inGame, UIController ui)
    {
        var button = OpenShopButton(inGame.Transform, ui, Vector2.Zero);
        button.rectTransform.Place(new Vector2(0f, 0f), new Vector2(228, 120), 360, 120);
        var controller = new AnimatorController("ShopButton").AddTrigger("Hide");
        var shown = controller.AddState("Shown", new AnimationClip("shown", 1f, loop: true));
        var hide = controller.AddState("Hide", new AnimationClip("hide", 0.3f)
            .WithScale(AnimationCurve.Linear(0f, 1f, 0.3f, HiddenScale))
            .WithAlpha(AnimationCurve.Linear(0f, 1f, 0.3f, 0f)));
        controller.AddTransition(shown, hide).OnTrigger("Hide");
        var animator = button.SceneObject.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = controller;
        return button.SceneObject;
    }

    private static SceneObject BuildHome(Component canvas, GameController game)
    {
        var home = UIBuilder.Rect("Home", canvas).Stretch();
        Shaded(UIBuilder.Label("Title", home, "<b>GRIBBLEHOP</b>", 150, TextAnchor.MiddleCenter, Cream))
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -330), 1000, 200);
        Shaded(UIBuilder.Label("Tagline", home, "fling the gribble to the flag", 52, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.8f)))
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -470), 1000, 80);
        var play = UIBuilder.Button("Play", home, "<b>PLAY</b>", Play, game.StartGame, 96);
        Round(play, 60);
        play.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 380), 560, 200);
        return home.SceneObject;
    }

    private static SceneObject BuildInGame(Component canvas, GameController game, UIController ui, ProgressBar progressBar)
    {
        var inGame = UIBuilder.Rect("InGame", canvas).Stretch();
        var track = UIBuilder.Image("ProgressTrack", inGame, new Color(0f, 0f, 0f, 0.3f), Sprite.RoundedRectangle(100, 100, 30));
        track.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-40, -150), 440, 44);
        var fill = UIBuilder.Image("ProgressFill", track, Cream, Sprite.RoundedRectangle(100, 100, 30));
        fill.rectTransform.Stretch(6, 6, 6, 6);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        progressBar.fill = fill;
        progressBar.currentLevelText = Badge(inGame, "CurrentLevel", new Vector2(-320, -150), Play);
        progressBar.nextLevelText = Badge(inGame, "NextLevel", new Vector2(240, -150), Calm);

        var pause = UIBuilder.Button("Pause", inGame, "<b>II</b>", new Color(1f, 1f, 1f, 0.85f), game.PauseGame, 60);
        Round(pause, 40);
        pause.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-90, -150), 120, 120);
        pause.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.color = Ink;

        var skip = UIBuilder.Button("Skip", inGame, "<b>SKIP LEVEL</b>", Calm, game.SkipLevel, 52);
        Round(skip, 40);
        skip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), 480, 130);
        skip.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.color = Color.White;
        skip.SceneObject.SetActive(false);
        ui.skipButton = skip.SceneObject;
        return inGame.SceneObject;
    }

    private static SceneObject BuildEndGame(Component canvas)
    {
        var end = UIBuilder.Rect("EndGame", canvas).Stretch();
        var card = UIBuilder.Image("Card", end, new Color(1f, 1f, 1f, 0.92f), Sprite.RoundedRectangle(100, 100, 40));
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 420), 820, 320);
        card.raycastTarget = false;
        UIBuilder.Label("Title", card, "<b>LEVEL COMPLETE!</b>", 92, TextAnchor.MiddleCenter, Ink)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 45), 800, 120);
        UIBuilder.Label("Subtitle", card, "next one coming up…", 52, TextAnchor.MiddleCenter, new Color(0.4f, 0.38f, 0.45f))
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -75), 800, 80);
        return end.SceneObject;
    }

    private static SceneObject BuildPause(Component canvas, GameController game)
    {
        var pause = UIBuilder.Image("PauseMenu", canvas, Dim);
        pause.rectTransform.Stretch();
        UIBuilder.Label("Title", pause, "<b>PAUSED</b>", 120, TextAnchor.MiddleCenter, Cream)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 380), 900, 160);
        var resume = UIBuilder.Button("Resume", pause, "<b>RESUME</b>", Play, game.ResumeGame, 80);
        Round(resume, 60);
        resume.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), 560, 180);
        var home = UIBuilder.Button("Home", pause, "<b>HOME</b>", Calm, game.GoHome, 72);
        Round(home, 60);
        home.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -180), 560, 160);
        home.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.color = Color.White;
        return pause.SceneObject;
    }

    // Pale text over the pale clouds needs a dark edge to stay readable.
    private static TextLabel Shaded(TextLabel label)
    {
        var shadow = label.SceneObject.AddComponent<Shadow>();
        shadow.effectColor = TextShade;
        shadow.effectDistance = new Vector2(4f, -4f);
        return label;
    }

    private static TextLabel Badge(Component parent, string name, Vector2 position, Color color)
    {
        var disc = UIBuilder.Image(name, parent, color, Sprite.Circle(100));
        disc.rectTransform.Place(new Vector2(0.5f, 1f), position, 110, 110);
        disc.raycastTarget = false;
        var label = UIBuilder.Label("Number", disc, "1", 56, TextAnchor.MiddleCenter, Color.White);
        label.rectTransform.Stretch();
        return label;
    }

    private static void Round(Button button, float radius) =>
        button.targetGraphic!.GetComponent<Image>()!.sprite = Sprite.RoundedRectangle(200, 200, radius);
}
