/*
 * Builds the studio splash and the game's loading view in code and registers their builders under
 * resource paths. Both builders start from Root, add their own artwork and end with
 * AddLoadingParts, which fills the fields that the two views share: progress bar, buttons, failure
 * popup and fade. BuildLogo also prepares the splash's animated emblem, and BuildBar makes a thin
 * or a thick bar. No built object is kept here; each call to a builder makes a new tree.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.GameLoading;
using Zorvik.UI;
using Zorvik.UI.Tweening;

namespace Zorvik.App.Assets.UI;

/// <summary>
/// The two loading views, authored in flat colours: the studio splash (emblem, wordmark, tagline) and the game's
/// own loading view (sky, title, bobbing gribble, bar, version, support button and failure popup).
/// </summary>
internal static class LoadingViews
{
    public const string SplashPath = "Loading/ZorvikSplashScreenView";
    public const string LoadingViewPath = "Loading/LoadingScreenView";
    /// <summary>
    /// Sets the clip's length, the last scale and rotation keys and the time of the finishing event
    /// together, so these cannot drift apart.
    /// </summary>
    public const float LogoClipSeconds = 2.4f;

    public static readonly Color SplashViolet = new(0.23f, 0.11f, 0.42f);
    private static readonly Color Sky = new(0.235f, 0.616f, 0.851f);
    private static readonly Color SkyDots = new(0.184f, 0.498f, 0.722f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.16f);
    private static readonly Color Orange = new(1f, 0.62f, 0.2f);
    private static readonly Color Gribble = new(0.31f, 0.82f, 0.545f);
    private static readonly Color Dim = new(0.05f, 0.05f, 0.1f, 0.6f);

    /// <summary>Registers both templates under their resources paths, as the loading settings name them.</summary>
    public static void Register()
    {
        // The builders are passed as methods, and each template is given the same name that its
        // builder gives the root object.
        ShippedResources.Register(SplashPath, new Template("ZorvikSplashScreenView", BuildSplash));
        ShippedResources.Register(LoadingViewPath, new Template("LoadingScreenView", BuildLoadingView));
    }

    public static SceneObject BuildSplash()
    {
        var root = Root("ZorvikSplashScreenView", out var rect);
        var view = root.AddComponent<ZorvikSplashScreenView>();
        UIBuilder.Image("Background", rect, SplashViolet).rectTransform.Stretch();
        // BuildLogo returns its logo switched off; the view gets the component through which to
        // reach it.
        view.Logo = BuildLogo(rect);
        // The tagline has a full-size container of its own, so the view can handle what follows
        // the logo as one object. The progress bar hangs from the root instead and does not depend
        // on this container.
        var after = UIBuilder.Rect("AfterLogo", rect).Stretch();
        UIBuilder.Label("Tagline", after, "games that bounce back", 44, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.75f))
            .rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -330), 900, 70);
        view.AfterAnimationContainer = after.SceneObject;
        // Comes last so that the bar, the support button and the failure popup lie over the
        // artwork.
        AddLoadingParts(view, rect, thin: true);
        return root;
    }

    public static SceneObject BuildLoadingView()
    {
        var root = Root("LoadingScreenView", out var rect);
        var view = root.AddComponent<LoadingScreenView>();
        UIBuilder.Image("Sky", rect, Sky).rectTransform.Stretch();
        AddDots(rect);
        UIBuilder.Label("Title", rect, "<b>Gribblehop</b>", 150, TextAnchor.MiddleCenter, Cream)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -420), 1000, 200);
        AddGribble(rect);
        // Stays empty here: the label is handed to a VersionNumberView on the same object.
        var version = UIBuilder.Label("Version", rect, "", 34, TextAnchor.LowerRight, new Color(1f, 1f, 1f, 0.8f));
        version.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-190, 60), 340, 50);
        version.SceneObject.AddComponent<VersionNumberView>().Label = version;
        AddLoadingParts(view, rect, thin: false);
        return root;
    }

    private static SceneObject Root(string name, out RectTransform rect)
    {
        var root = SceneObject.Create<RectTransform>(name);
        rect = (RectTransform)root.Transform;
        rect.Stretch();
        // A full-screen view takes rays, so nothing behind it is clicked through.
        root.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        return root;
    }

    private static AnimatedZorvikLogo BuildLogo(RectTransform parent)
    {
        // The emblem and the wordmark are children of this rect, so the clip's scale and rotation
        // on it carry both.
        var logoRect = UIBuilder.Rect("Logo", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), 420, 420);
        var logo = logoRect.SceneObject.AddComponent<AnimatedZorvikLogo>();
        var emblem = UIBuilder.Image("Emblem", logoRect, Cream, Sprite.RoundedRectangle(100, 100, 24));
        emblem.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), 300, 300);
        // A "Z" of three bars: top, diagonal, bottom.
        Bar(emblem, new Vector2(0, 80), 180, 0f);
        // At 45 degrees a bar of length 200 spans about 141 each way, so its ends lie near y 71
        // and -71, within the level bars, which cover 62 to 98 on either side.
        Bar(emblem, Vector2.Zero, 200, 45f);
        Bar(emblem, new Vector2(0, -80), 180, 0f);
        var wordmark = UIBuilder.Label("Wordmark", logoRect, "<b>ZORVIK</b>", 110, TextAnchor.MiddleCenter, Cream);
        wordmark.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -90), 900, 140);

        // The logo grows from 0 past full size to 1.1 at 0.35 seconds and settles at 1 by 0.5,
        // while it turns from -90 degrees to upright. Keys at 0.79 and 0.8 make the wordmark's
        // activation a sudden step instead of a slow ramp. The clip finds the wordmark by its
        // object name, so the two strings must stay equal; the closing event uses nameof and
        // follows a rename.
        var clip = new AnimationClip("Logo", LogoClipSeconds)
            .WithScale(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 1.1f), new Keyframe(0.5f, 1f), new Keyframe(LogoClipSeconds, 1f)))
            .WithRotation(new AnimationCurve(new Keyframe(0f, -90f), new Keyframe(0.5f, 0f), new Keyframe(LogoClipSeconds, 0f)))
            .WithActivation("Wordmark", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.79f, 0f), new Keyframe(0.8f, 1f)))
            .AddEvent(LogoClipSeconds, nameof(AnimatedZorvikLogo.OnAnimationFinished));
        var controller = new AnimatorController("Logo");
        controller.AddState("Play", clip);
        logoRect.SceneObject.AddComponent<Animator>().Controller = controller;
        // Switched off once the Animator has its controller, so the logo stays hidden until
        // something activates it with its clip ready.
        logoRect.SceneObject.SetActive(false);
        return logo;
    }

    private static void Bar(Component emblem, Vector2 position, float width, float rotation)
    {
        // Has the colour of the splash background, so the letter looks cut out of the cream
        // emblem. A change to SplashViolet alters both alike.
        var bar = UIBuilder.Image("Bar", emblem, SplashViolet, Sprite.RoundedRectangle(100, 30, 12));
        bar.rectTransform.Place(new Vector2(0.5f, 0.5f), position, width, 36);
        bar.rectTransform.LocalRotation = rotation;
    }

    private static void AddDots(RectTransform parent)
    {
        for (var row = 0; row < 12; row++)
        {
            for (var column = 0; column < 7; column++)
            {
                // Odd rows start 85 further right, half the column step of 170, which staggers the
                // dots. Even rows run from 40 to 1060, odd rows from 125 to 1145.
                var x = (column * 170) + (row % 2 == 0 ? 40 : 125);
                UIBuilder.Image("Dot", parent, SkyDots, Sprite.Circle(1f))
                    .rectTransform.Place(Vector2.Zero, new Vector2(x, (row * 170) + 60), 34, 34);
            }
        }
    }

    private static void AddGribble(RectTransform parent)
    {
        var gribble = UIBuilder.Rect("Gribble", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), 400, 200);
        // The centres form a low arch from left to right. They are at most about 67 apart while
        // the circles are 110 wide, so neighbours overlap and each later one covers part of the
        // one before.
        Vector2[] bodies = [new(-120, -20), new(-60, 10), new(0, 25), new(60, 10), new(120, -20)];
        foreach (var position in bodies)
        {
            var outline = UIBuilder.Image("Outline", gribble, Ink, Sprite.Circle(1f));
            outline.rectTransform.Place(new Vector2(0.5f, 0.5f), position, 110, 110);
            // The body is a child of its outline, inset by 9 on each side, so a circle of 92
            // leaves a dark ring. Drawing all outlines first would lose the line between
            // neighbours.
            UIBuilder.Image("Body", outline, Gribble, Sprite.Circle(1f)).rectTransform.Stretch(9, 9, 9, 9);
        }

        // Moves the container and not the single circles, so the whole gribble bobs as one. No
        // From is given: the method is To and StartOffset is off.
        var bob = gribble.SceneObject.AddComponent<ZorTweenerComponent>();
        bob.Data = new ZorTweenData
        {
            Target = gribble.SceneObject,
            AnimationType = AnimationTypes.Move,
            AnimationMethod = AnimationMethods.To,
            EaseType = Ease.InOutSine,
            Duration = 0.6f,
            Loop = true,
            PingPong = true,
            StartOffset = false,
            To = new Vector3(0, 30, 0),
        };
    }

    /// <summary>The parts every loading view has: bar and label, both support buttons, the failure popup.</summary>
    private static void AddLoadingParts(LoadingScreenView view, RectTransform rect, bool thin)
    {
        // Sits on the view's root, so one fade takes in the artwork, the bar and the popup
        // together.
        view.CanvasGroup = view.SceneObject.AddComponent<CanvasGroup>();
        view.FadeDuration = 0.35f;
        view.ProgressBar = BuildBar(rect, thin);
        var support = ViewTweens.Button("SupportButton", rect, "Having trouble? Contact support", new Color(1f, 1f, 1f, 0.9f), Ink, 40, 30);
        ((RectTransform)support.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 200), 760, 110);
        view.TimeoutSupportButton = support;
        // Created after the bar and the support button, so its full-size backdrop covers them. The
        // texts and buttons hang from the panel, which follows the backdrop.
        var popup = UIBuilder.Rect("FailurePopup", rect).Stretch();
        UIBuilder.Image("Backdrop", popup, Dim).rectTransform.Stretch();
        var panel = UIBuilder.Image("Panel", popup, Cream, Sprite.RoundedRectangle(100, 100, 28));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 860, 700);
        UIBuilder.Label("Oops", panel, "<b>Oops!</b>", 110, TextAnchor.MiddleCenter, Ink)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -120), 760, 140);
        UIBuilder.Label("Message", panel, "We could not get everything ready.", 40, TextAnchor.MiddleCenter, Ink)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -250), 780, 80);
        var retry = ViewTweens.Button("Retry", panel, "Retry", Orange, Ink, 64, 30);
        ((RectTransform)retry.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 215), 520, 140);
        var contact = ViewTweens.Button("ContactSupport", panel, "Contact support", new Color(0.85f, 0.82f, 0.9f), Ink, 40, 30);
        ((RectTransform)contact.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 75), 520, 100);
        // The popup and the timeout button are built active; when each is seen is up to the view
        // that holds them. The two support buttons are separate objects, one for a slow load and
        // one for a failed load.
        view.FailurePopup = popup.SceneObject;
        view.RetryButton = retry;
        view.FailureSupportButton = contact;
    }

    private static TextualProgressBarView BuildBar(RectTransform rect, bool thin)
    {
        var height = thin ? 14f : 56f;
        var track = UIBuilder.Image("ProgressTrack", rect, new Color(0f, 0f, 0f, 0.3f), Sprite.RoundedRectangle(100, 100, 30));
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, thin ? 420 : 440), 760, height);
        var fill = UIBuilder.Image("ProgressFill", track, thin ? Cream : Orange, Sprite.RoundedRectangle(100, 100, 30));
        // The inset leaves a rim of the track visible: the thin fill is 14 - 4 = 10 high, the
        // thick one 56 - 16 = 40.
        fill.rectTransform.Stretch(thin ? 2 : 8, thin ? 2 : 8, thin ? 2 : 8, thin ? 2 : 8);
        // As a horizontally filled image, the bar shows progress through fillAmount while its rect
        // keeps its size. It starts at 0, so an empty track is seen first.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var bar = track.SceneObject.AddComponent<TextualProgressBarView>();
        bar.Fill = fill;
        // Hangs from the screen rect and not from the track, so its offset counts from the bottom
        // of the screen: 370 puts it under the thin bar at 420, and 520 above the thick one at
        // 440.
        bar.Label = UIBuilder.Label("ProgressText", rect, "", thin ? 34 : 44, TextAnchor.MiddleCenter, Cream);
        bar.Label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, thin ? 370 : 520), 900, 70);
        return bar;
    }
}
