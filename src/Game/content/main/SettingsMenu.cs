/*
 * Builds the settings gear, the card it belongs to and the version label, all as children of the
 * home screen. Build lays out the widgets, gives each behaviour component its references, and
 * returns the SettingsButton that holds the gear, the card and the label. BuildSelector adds the
 * two-way controls switch, whose highlight is moved by a small animator. The card and the label
 * start hidden.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>The gear of the home screen and the card it opens: the controls selector, the privacy button and the version label.</summary>
public static class SettingsMenu
{
    private const float SelectorWidth = 440f;
    private const float SlideTime = 0.15f;

    public static SettingsButton Build(Component home)
    {
        var gear = Palette.ActionButton("Settings", home, "⚙", Palette.Slate, () => { });
        // The builder's empty click action is dropped; the button is handed to SettingsButton
        // below through its button field.
        gear.onClick.RemoveAllListeners();
        gear.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-Palette.Margin, -Palette.Margin), 120, 120);

        var menu = Palette.Card("SettingsMenu", home);
        menu.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-Palette.Margin, -200), 520, 440);
        UIBuilder.Label("Controls", menu, "<b>CONTROLS</b>", Palette.Label, TextAnchor.MiddleCenter, Palette.Ink)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), 480, 70);
        BuildSelector(menu);
        var privacy = Palette.ActionButton("Privacy", menu, "PRIVACY", Palette.Slate, () => { });
        privacy.onClick.RemoveAllListeners();
        privacy.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 50), SelectorWidth, 110);
        // As with the gear, the button starts without listeners and is passed to the component
        // that works with it.
        privacy.SceneObject.AddComponent<GDPRButton>().button = privacy;
        // Where the location matches, the privacy button goes.
        var destroyOnMatch = menu.SceneObject.AddComponent<DestroyOnLocationMatch>();
        // The list is filled before Check is attached to onMatch, so a match finds the privacy
        // button to remove.
        destroyOnMatch.objectsToDestroy = [privacy.SceneObject];
        menu.SceneObject.AddComponent<LocationMatchCheck>().onMatch.AddAuthoredListener(destroyOnMatch.Check);

        // A child of home and not of the card, so hiding the card does not hide it. That is why it
        // is deactivated on its own below and passed to SettingsButton separately.
        var version = UIBuilder.Label("VersionNumber", home, "", Palette.Label * 0.75f, TextAnchor.MiddleCenter, Color.White);
        version.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-Palette.Margin, -660), 520, 60);
        version.SceneObject.AddComponent<VersionNumberDisplayer>();

        var settings = gear.SceneObject.AddComponent<SettingsButton>();
        // The references are set while building because the card and the label are inactive
        // afterwards.
        settings.button = gear;
        settings.menu = menu.SceneObject;
        settings.versionNumber = version.SceneObject;
        menu.SceneObject.SetActive(false);
        version.SceneObject.SetActive(false);
        return settings;
    }

    // Two halves with a highlight that the bool "Reverse" slides under "PULL".
    private static void BuildSelector(Component menu)
    {
        var track = UIBuilder.Image("ControlsSelector", menu, new Color(0.9f, 0.91f, 0.94f), Sprite.RoundedRectangle(200, 200, 40));
        track.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -120), SelectorWidth, 110);
        var highlight = UIBuilder.Image("Highlight", track, Palette.Play, Sprite.RoundedRectangle(200, 200, 40));
        highlight.raycastTarget = false;
        // 220 wide and centred at -110, so it covers the left half, from -220 to 0, under "DRAG".
        highlight.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-SelectorWidth / 4f, 0), SelectorWidth / 2f, 110);
        var half = SelectorWidth / 2f;
        var controller = new AnimatorController("ControlsSelector").AddBool("Reverse");
        // Holds the offset at 0, so the resting state shows no slide. Returning from "PULL" needs
        // its own state, because that one has to move.
        var classic = controller.AddState("Classic", new AnimationClip("classic", SlideTime)
            .WithOffset(AnimationCurve.Constant(0f, SlideTime, 0f), null));
        // The offset grows from 0 to 220, which takes the highlight's centre from -110 to 110
        // within 0.15 s.
        var reversed = controller.AddState("Reversed", new AnimationClip("reversed", SlideTime)
            .WithOffset(AnimationCurve.Linear(0f, 0f, SlideTime, half), null));
        var backToClassic = controller.AddState("BackToClassic", new AnimationClip("back to classic", SlideTime)
            .WithOffset(AnimationCurve.Linear(0f, half, SlideTime, 0f), null));
        controller.AddTransition(classic, reversed).WhenBool("Reverse", true);
        // Once it has left Classic, the switch alternates between Reversed and BackToClassic; no
        // transition returns to Classic.
        controller.AddTransition(reversed, backToClassic).WhenBool("Reverse", false);
        controller.AddTransition(backToClassic, reversed).WhenBool("Reverse", true);
        var animator = highlight.SceneObject.AddComponent<Animator>();
        // Keeps the slide running at normal speed even when game time is stopped.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = controller;
        var screen = highlight.SceneObject.AddComponent<ControlsSelectScreen>();
        // Each pass has its own reverse value, so the two click handlers keep false for "DRAG" and
        // true for "PULL".
        foreach (var (text, reverse) in new[] { ("DRAG", false), ("PULL", true) })
        {
            // The face is fully transparent to let the highlight show through; the choices are
            // added after it and so lie on top.
            var choice = UIBuilder.Button(text, track, "<b>" + text + "</b>", new Color(0f, 0f, 0f, 0f), () => screen.SetControls(reverse), Palette.Label);
            choice.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(reverse ? half / 2f : -half / 2f, 0), half, 110);
            choice.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.color = Palette.Ink;
        }
    }
}
