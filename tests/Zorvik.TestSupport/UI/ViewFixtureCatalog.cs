/*
 * Builds scene object trees in code and registers them in an AssetCatalog by address, so UI tests
 * need no shipped assets. Create hands the catalogue a builder delegate per address. Huds and
 * popups go through BuildView, which lays down the parts they share, and the popup builders then
 * add sounds or children to its result. Fade supplies the sequences and CentreOf turns a built
 * component into a point to tap.
 */
using System.Numerics;
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI;
using Zorvik.UI.Tweening;

namespace Zorvik.TestSupport.UI;

/// <summary>
/// Small view templates for the UI service's tests: the root, huds and popups with show and hide fades of known
/// length, a generic popup with tappable buttons, and templates that lack what the service looks for.
/// </summary>
public static class ViewFixtureCatalog
{
    /// <summary>
    /// BuildView puts these lengths into the view's sequences; as they differ, elapsed time tells a
    /// show from a hide.
    /// </summary>
    public const float ShowSeconds = 0.2f;
    public const float HideSeconds = 0.3f;
    public const string HudA = "HudA";
    public const string HudB = "HudB";
    public const string ReusableHud = "ReusableHud";
    public const string Popup = "Popup";
    public const string ReusablePopup = "ReusablePopup";
    public const string NoView = "NoView";
    public const string RootWithoutUIRoot = "RootWithoutUIRoot";
    /// <summary>
    /// Unlike the other addresses here, this text is not the constant's own name.
    /// </summary>
    public const string GenericPopup = "GenericPopupView";
    public const string AppearSound = "appear";
    public const string HideSound = "hide";

    /// <summary>The catalogue with every fixture; <paramref name="withRoot"/> false leaves the root template out.</summary>
    public static AssetCatalog Create(bool withRoot = true)
    {
        var catalog = new AssetCatalog();
        // Without the root nothing is registered under the service's root address, and a test can
        // place BuildRoot's object in its scene instead.
        if (withRoot)
        {
            Add(catalog, UIService.UI_ROOT_ADDRESS, BuildRoot);
        }

        Add(catalog, HudA, () => BuildView<FixtureHudView>(HudA));
        Add(catalog, HudB, () => BuildView<FixtureHudView>(HudB));
        // Built just like the plain huds: being reusable comes from the configuration's
        // IsReusable, not from the template.
        Add(catalog, ReusableHud, () => BuildView<FixtureHudView>(ReusableHud));
        Add(catalog, Popup, () => BuildPopup(Popup));
        Add(catalog, ReusablePopup, () => BuildPopup(ReusablePopup));
        Add(catalog, GenericPopup, BuildGenericPopup);
        // A bare rectangle with no view component, for the case where the address loads but the
        // view is not found.
        Add(catalog, NoView, () => SceneObject.Create<RectTransform>(NoView));
        // Has the canvas but no UIRoot component, unlike the result of BuildRoot.
        Add(catalog, RootWithoutUIRoot, () => UIBuilder.Canvas(RootWithoutUIRoot).SceneObject);
        return catalog;
    }

    /// <summary>A root like the shipped one, for a scene that brings its own.</summary>
    public static SceneObject BuildRoot()
    {
        var canvas = UIBuilder.Canvas("UIRoot", 100);
        var huds = UIBuilder.Rect("Huds", canvas).Stretch();
        var popups = UIBuilder.Rect("Popups", canvas).Stretch();
        canvas.SceneObject.AddComponent<UIRoot>().Bind(huds, popups);
        return canvas.SceneObject;
    }

    /// <summary>
    /// A fade reads its value from X, so Y and Z stay zero; Fade(0f, 1f, 0.2f) goes from 0 to 1 in
    /// 0.2 seconds. Each call makes a new sequence, so templates share none.
    /// </summary>
    public static ZorTweenSequence Fade(float from, float to, float seconds) => new()
    {
        tweenDatas =
        [
            new ZorTweenData
            {
                AnimationType = AnimationTypes.Fade,
                From = new Vector3(from, 0f, 0f),
                To = new Vector3(to, 0f, 0f),
                Duration = seconds,
            },
        ],
    };

    private static void Add(AssetCatalog catalog, string address, Func<SceneObject> build) =>
        catalog.Add(address, "fixture-" + address, new TemplateSource(build));

    private static SceneObject BuildView<TView>(string name)
        where TView : AUIView, new()
    {
        var root = SceneObject.Create<RectTransform>(name);
        ((RectTransform)root.Transform).Stretch();
        // The group and the animation data go on before the view, so they are already present when
        // the view component is added.
        root.AddComponent<CanvasGroup>();
        var info = root.AddComponent<ViewAnimationInfo>();
        info.ShowSequence = Fade(0f, 1f, ShowSeconds);
        info.HideSequence = Fade(1f, 0f, HideSeconds);
        root.AddComponent<TView>();
        return root;
    }

    private static SceneObject BuildPopup(string name)
    {
        var root = BuildView<FixturePopupView>(name);
        // Cannot be null here, as BuildView has just added this component.
        var view = root.GetComponent<FixturePopupView>()!;
        view.AppearSound = new ClipId(AppearSound);
        view.HideSound = new ClipId(HideSound);
        return root;
    }

    private static SceneObject BuildGenericPopup()
    {
        var root = BuildView<GenericPopupView>(GenericPopup);
        var rect = (RectTransform)root.Transform;
        var title = UIBuilder.Label("Title", rect, string.Empty);
        var message = UIBuilder.Label("Message", rect, string.Empty);
        var ok = Button("OkButton", rect, new Vector2(0.5f, 0.25f));
        var close = Button("CloseButton", rect, new Vector2(0.9f, 0.9f));
        // Bind comes last because it needs the four children made above.
        root.GetComponent<GenericPopupView>()!.Bind(title, message, ok, close);
        return root;
    }

    private static ButtonView Button(string name, RectTransform parent, Vector2 anchor)
    {
        var image = UIBuilder.Image(name, parent, Color.White);
        image.rectTransform.Place(anchor, Vector2.Zero, 80, 40);
        var label = UIBuilder.Label("Label", image, string.Empty);
        var button = image.SceneObject.AddComponent<ButtonView>();
        button.Bind(image, label);
        return button;
    }

    /// <summary>The screen point at the middle of a rectangle of a screen-space canvas.</summary>
    public static Vector2 CentreOf(Component component)
    {
        // Corners 0 and 2 are diagonally opposite, so their average is the centre: (10, 20) and
        // (90, 60) give (50, 40).
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)component.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
