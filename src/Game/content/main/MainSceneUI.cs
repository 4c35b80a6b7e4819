/*
 * Builds the main scene's canvas and panels, and connects their buttons to the game and UI
 * controllers. Build creates the canvas, hangs the panels from one container that makes room for
 * the ad banner, and stores each panel's root in a UIController field; the private builders each
 * make one panel and return its root. The shop has a fixed order: world objects, preview, panel,
 * then the check. At the end the in-game, end and pause panels are hidden, leaving home as the one
 * the player starts on.
 */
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
    /// <summary>
    /// The canvas size that positions and font sizes here are written for; its X also gives the
    /// width of the end card and of the shop's headers.
    /// </summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color TextShade = new(0.08f, 0.1f, 0.2f, 0.6f);
    private static readonly Color Dim = new(0.05f, 0.05f, 0.1f, 0.55f);
    private static readonly Color NextLevel = new(0.36f, 0.55f, 0.95f);
    /// <summary>
    /// Vertical offset from the top edge, so negative goes down; BottomRow counts up from the
    /// bottom edge.
    /// </summary>
    private const float TopRow = -150f;
    private const float BottomRow = 120f;

    /// <summary>
    /// Expects the shop's skin definitions to be set already, as MainScene.Build does, and fills
    /// the fields of the ui, progressBar and shop it is given.
    /// </summary>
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
        // Hangs from the shared container instead of home or in-game, so hiding either panel
        // leaves it on screen.
        ui.levelText = Shaded(UIBuilder.Label("Level", panels, "", 60, TextAnchor.MiddleCenter, Cream));
        ui.levelText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), 1000, 80);
        var homeRect = ui.home.Transform;
        // The returned settings button is kept for the back key's handler below.
        var settings = SettingsMenu.Build(homeRect);
        OpenShopButton(homeRect, ui, new Vector2(0, 170));
        ui.shopButton = InGameShopButton(ui.inGame, ui);
        // One texture serves the shop panel and both pop-ups: the preview draws the skin into it
        // and each of them shows the same picture.
        var picture = new RenderTexture(ShopWorld.PreviewSize, ShopWorld.PreviewSize) { Name = "SkinPreview" };
        // ShopPanel.Build reads the shop's cell holders and leaves out a grid whose holder is
        // missing, so the world side of the shop has to be built before the panel.
        ui.worldShop = ShopWorld.BuildWorldShop(shop);
        shop.skinPreview = ShopWorld.BuildPreview(ui.worldShop, picture);
        ui.shop = ShopPanel.Build(panels, ui, shop, shop.skinPreview, picture);
        // Runs once both the world shop and its panel exist, so it sees the finished wiring.
        ShopWorld.Check(shop);
        // The pop-ups are created after the shop panel in the same parent, which puts them in
        // front of it.
        ui.newSkinPopUp = SkinPopUpPanel.BuildNewSkin(panels, picture, shop.skinPreview);
        ui.freeSkinPopUp = SkinPopUpPanel.BuildFreeSkin(panels, picture);
        var back = canvas.SceneObject.AddComponent<AndroidBackButtonManager>();
        back.OnBackButtonPressed.AddListener(() => BackKey.Press(ui, game, settings));
        // Panels are hidden only after all their children are built. The skip button and the shop
        // panel were already hidden by their own builders.
        ui.inGame.SetActive(false);
        ui.endGame.SetActive(false);
        ui.pauseMenu.SetActive(false);
    }

    /// <summary>Opens the shop on the page of the selected skin.</summary>
    private static Button OpenShopButton(Component parent, UIController ui, Vector2 position)
    {
        // The page is worked out at each tap, not when the button is built, so it follows the
        // current selection. Without a shop manager or a selected skin it opens page 0.
        var button = Palette.ActionButton("Shop", parent, "SKINS", Palette.ShopYellow,
            () => ui.ShowShop(ShopManager.Instance?.selected?.GetPageIndex() ?? 0));
        button.rectTransform.Place(new Vector2(0.5f, 0f), position, 360, 120);
        return button;
    }

    // Leaves at the first throw with "Hide": it shrinks and fades within 0.3 s of real time.
    private static SceneObject InGameShopButton(SceneObject inGame, UIController ui)
    {
        var button = OpenShopButton(inGame.Transform, ui, Vector2.Zero);
        // Replaces the placement made by OpenShopButton. The offsets mirror those of the skip
        // button in the opposite corner: 48 + 180 = 228 sideways and 120 up.
        button.rectTransform.Place(new Vector2(0f, 0f), new Vector2(Palette.Margin + 180, BottomRow), 360, 120);
        var controller = new AnimatorController("ShopButton").AddTrigger("Hide");
        // This clip has no curves, so the button looks unchanged while it loops and waits for the
        // trigger.
        var shown = controller.AddState("Shown", new AnimationClip("shown", 1f, loop: true));
        // Scale and alpha fall together from 1 to 0: after 0.15 s both are at 0.5. No transition
        // leads out of this state, so the trigger alone cannot bring the button back.
        var hide = controller.AddState("Hide", new AnimationClip("hide", 0.3f)
            .WithScale(AnimationCurve.Linear(0f, 1f, 0.3f, 0f))
            .WithAlpha(AnimationCurve.Linear(0f, 1f, 0.3f, 0f)));
        controller.AddTransition(shown, hide).OnTrigger("Hide");
        var animator = button.SceneObject.AddComponent<Animator>();
        // Unscaled time keeps the 0.3 s the same when the game's time is slowed or stopped.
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
        var play = Palette.ActionButton("Play", home, "PLAY", Palette.Play, game.StartGame);
        // ActionButton gives each label the standard size, so the larger one is set afterwards:
        // 1.5 * 64 = 96.
        play.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.fontSize = 1.5f * Palette.ButtonText;
        play.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 380), 560, 200);
        return home.SceneObject;
    }

    private static SceneObject BuildInGame(Component canvas, GameController game, UIController ui, ProgressBar progressBar)
    {
        var inGame = UIBuilder.Rect("InGame", canvas).Stretch();
        var track = UIBuilder.Image("ProgressTrack", inGame, new Color(0f, 0f, 0f, 0.3f), Sprite.RoundedRectangle(100, 100, 30));
        // Centred at x = 40 and 440 wide, the track spans -180 to 260. The 110-wide badges at -240
        // and 320 end at -185 and start at 265, leaving 5 units on each side.
        track.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(40, TopRow), 440, 44);
        var fill = UIBuilder.Image("ProgressFill", track, Cream, Sprite.RoundedRectangle(100, 100, 30));
        // Inset by 6 on each side: a 428 by 32 bar inside the 440 by 44 track, whose dark rim
        // stays visible.
        fill.rectTransform.Stretch(6, 6, 6, 6);
        // A filled image is cut off at fillAmount instead of being resized, so progress from 0 to
        // 1 needs no layout change.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        progressBar.fill = fill;
        progressBar.currentLevelText = Badge(inGame, "CurrentLevel", new Vector2(-240, TopRow), Palette.Play);
        progressBar.nextLevelText = Badge(inGame, "NextLevel", new Vector2(320, TopRow), NextLevel);

        var pause = Palette.ActionButton("Pause", inGame, "II", Palette.Slate, game.PauseGame);
        pause.rectTransform.Place(new Vector2(0f, 1f), new Vector2(Palette.Margin + 60, TopRow), 120, 120);

        var skip = Palette.ActionButton("Skip", inGame, "SKIP", Palette.Skip, game.SkipLevel);
        skip.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-(Palette.Margin + 180), BottomRow), 360, 120);
        AdBadge(skip);
        // Hidden separately from its panel: showing the in-game panel does not bring the button
        // up, the button itself must be activated through ui.skipButton.
        skip.SceneObject.SetActive(false);
        ui.skipButton = skip.SceneObject;
        return inGame.SceneObject;
    }

    private static SceneObject BuildEndGame(Component canvas)
    {
        var end = UIBuilder.Rect("EndGame", canvas).Stretch();
        var card = Palette.Card("Card", end);
        // 1080 - 2 * 48 = 984 wide, which leaves room for the 940-wide texts inside.
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 420), Reference.X - (2 * Palette.Margin), 320);
        card.SceneObject.AddComponent<SlideIn>();
        UIBuilder.Label("Title", card, "<b>LEVEL COMPLETE!</b>", Palette.Title, TextAnchor.MiddleCenter, Palette.Ink)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 45), 940, 120);
        UIBuilder.Label("Subtitle", card, "next one coming up…", Palette.Label, TextAnchor.MiddleCenter, new Color(0.4f, 0.38f, 0.45f))
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -75), 940, 80);
        return end.SceneObject;
    }

    private static SceneObject BuildPause(Component canvas, GameController game)
    {
        // A full-screen dim layer and the root of the menu. Its raycastTarget is not switched off
        // as it is on the cards, so it can catch taps meant for the panels beneath.
        var pause = UIBuilder.Image("PauseMenu", canvas, Dim);
        pause.rectTransform.Stretch();
        UIBuilder.Label("Title", pause, "<b>PAUSED</b>", 1.25f * Palette.Title, TextAnchor.MiddleCenter, Cream)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 380), 900, 160);
        Palette.ActionButton("Resume", pause, "RESUME", Palette.Play, game.ResumeGame)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), 560, 180);
        Palette.ActionButton("Home", pause, "HOME", Palette.Home, game.GoHome)
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -180), 560, 160);
        return pause.SceneObject;
    }

    // Pale text over the pale clouds needs a dark edge to stay readable.
    private static TextLabel Shaded(TextLabel label)
    {
        // The shadow falls 4 units right and 4 down. The same label is returned, so callers can
        // place it in one chained call.
        var shadow = label.SceneObject.AddComponent<Shadow>();
        shadow.effectColor = TextShade;
        shadow.effectDistance = new Vector2(4f, -4f);
        return label;
    }

    /// <summary>
    /// Returns the number's label and not the disc, because the label is what the progress bar has
    /// to update.
    /// </summary>
    private static TextLabel Badge(Component parent, string name, Vector2 position, Color color)
    {
        var disc = UIBuilder.Image(name, parent, color, Sprite.Circle(100));
        disc.rectTransform.Place(new Vector2(0.5f, 1f), position, 110, 110);
        disc.raycastTarget = false;
        var label = UIBuilder.Label("Number", disc, "1", 56, TextAnchor.MiddleCenter, Color.White);
        label.rectTransform.Stretch();
        return label;
    }

    // The skip button shows an ad: it says so in a corner badge.
    private static void AdBadge(Button skip)
    {
        // A child of the button, so it moves and hides with it. Neither the badge nor its text
        // takes raycasts, so a tap on the corner still reaches the button.
        var badge = UIBuilder.Image("AdBadge", skip, Color.White, Sprite.RoundedRectangle(100, 100, 20));
        badge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-20, -16), 84, 52);
        badge.raycastTarget = false;
        var label = UIBuilder.Label("Text", badge, "<b>AD</b>", 0.75f * Palette.Label, TextAnchor.MiddleCenter, Palette.Skip);
        label.rectTransform.Stretch();
        label.raycastTarget = false;
    }
}
