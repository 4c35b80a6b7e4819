using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>
/// The two skin popups: a dim that takes every tap over a "TV" card in the skin's colour whose screen shows the
/// shop's preview, a title, equip and "NO THANKS". They pop in, and leave with "Hide" within half a real second.
/// </summary>
public static class SkinPopUpPanel
{
    // Every load of the main scene starts the count again at -2 and the flow tries once per load, so only -1
    // lets the popup show: at the first level after each launch or return home, when an ad and a skin are there.
    public const int ShippedCallAmount = -1;

    private const float PopInSeconds = 0.25f;
    private const float HideAnimationSeconds = 0.3f;
    private static readonly Color Dim = new(0.03f, 0.04f, 0.1f, 0.7f);
    private static readonly Color Screen = new(0.08f, 0.09f, 0.16f);

    public static NewSkinPopUp BuildNewSkin(Component parent, RenderTexture picture, SkinPreview? preview)
    {
        var popup = Build<NewSkinPopUp>("NewSkinPopUp", parent, "NEW SKIN!", "EQUIP", picture, adBadge: false);
        popup.skinPreview = preview;
        return popup;
    }

    public static FreeSkinPopUp BuildFreeSkin(Component parent, RenderTexture picture)
    {
        var popup = Build<FreeSkinPopUp>("FreeSkinPopUp", parent, "FREE SKIN!", "WATCH AD", picture, adBadge: true);
        popup.callAmount = ShippedCallAmount;
        return popup;
    }

    private static T Build<T>(string name, Component parent, string title, string equip, RenderTexture picture, bool adBadge)
        where T : SkinPopUp, new()
    {
        var dim = UIBuilder.Image(name, parent, Dim);
        dim.rectTransform.Stretch();
        var popup = dim.SceneObject.AddComponent<T>();
        var tv = UIBuilder.Image("TV", dim, Color.White, Sprite.RoundedRectangle(200, 200, 60));
        tv.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), 860, 1200);
        tv.raycastTarget = false;
        popup.TVBackground = tv;
        Antenna(tv, -1f);
        Antenna(tv, 1f);
        UIBuilder.Label("Title", tv, "<b>" + title + "</b>", Palette.Title, TextAnchor.MiddleCenter, Palette.Ink)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), 800, 130);
        var screen = UIBuilder.Image("Screen", tv, Screen, Sprite.RoundedRectangle(200, 200, 50));
        screen.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -190), 720, 580);
        screen.raycastTarget = false;
        var render = UIBuilder.Add<RawImage>("Picture", screen);
        render.texture = picture;
        render.raycastTarget = false;
        render.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, 560, 560);

        popup.equipButton = Palette.ActionButton("Equip", tv, equip, adBadge ? Palette.Skip : Palette.Play, null);
        popup.equipButton.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 190), 600, 150);
        if (adBadge)
        {
            var badge = UIBuilder.Image("AdBadge", popup.equipButton, Palette.ShopYellow, Sprite.RoundedRectangle(100, 100, 30));
            badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 0), 100, 80);
            badge.raycastTarget = false;
            UIBuilder.Label("Text", badge, "<b>AD</b>", Palette.Label, TextAnchor.MiddleCenter, Palette.Ink).rectTransform.Stretch();
        }

        popup.rejectButton = UIBuilder.Button("Reject", tv, "NO THANKS", new Color(1f, 1f, 1f, 0f), null, Palette.Label);
        popup.rejectButton.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 50), 500, 100);
        popup.rejectButton.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.color = Palette.Ink;

        var animator = dim.SceneObject.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = Controller(name);
        dim.SceneObject.SetActive(false);
        return popup;
    }

    private static void Antenna(Image tv, float side)
    {
        var antenna = UIBuilder.Image("Antenna", tv, Palette.Ink, Sprite.RoundedRectangle(20, 200, 10));
        antenna.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(side * 110, 70), 18, 180);
        antenna.rectTransform.LocalRotation = side * -25f;
        antenna.raycastTarget = false;
    }

    // The hide ends small rather than at 0: the event system's hit test takes a rectangle of scale 0 for the whole screen.
    private static AnimatorController Controller(string name)
    {
        var controller = new AnimatorController(name).AddTrigger("Hide");
        var popIn = controller.AddState("PopIn", new AnimationClip("popIn", PopInSeconds)
            .WithScale(AnimationCurve.Linear(0f, 0.7f, PopInSeconds, 1f))
            .WithAlpha(AnimationCurve.Linear(0f, 0f, PopInSeconds, 1f)));
        var hide = controller.AddState("Hide", new AnimationClip("hide", HideAnimationSeconds)
            .WithScale(AnimationCurve.Linear(0f, 1f, HideAnimationSeconds, 0.05f))
            .WithAlpha(AnimationCurve.Linear(0f, 1f, HideAnimationSeconds, 0f)));
        controller.AddTransition(popIn, hide).OnTrigger("Hide");
        return controller;
    }
}
