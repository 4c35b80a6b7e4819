/*
 * Makes the animation records and the buttons that the views in this namespace share. Fade, Move
 * and Scale each fill a new record that describes a tween without starting it, and Parallel groups
 * records into a sequence. Button builds an image with a label, binds both to a ButtonView and
 * lets PressFeedback add the press and release records.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI;
using Zorvik.UI.Tweening;

namespace Zorvik.App.Assets.UI;

/// <summary>The tween records the shipped views are authored with.</summary>
internal static class ViewTweens
{
    /// <summary>
    /// Alpha travels in X, since the record holds vectors: 0 to 1 becomes (0, 0, 0) to (1, 0, 0).
    /// No ease is set, so the record's default applies.
    /// </summary>
    public static ZorTweenData Fade(float from, float to, float seconds, bool startOffset = true) => new()
    {
        AnimationType = AnimationTypes.Fade,
        From = new Vector3(from, 0f, 0f),
        To = new Vector3(to, 0f, 0f),
        Duration = seconds,
        StartOffset = startOffset,
    };

    public static ZorTweenData Move(Vector3 from, Vector3 to, float seconds, Ease ease, bool startOffset = true) => new()
    {
        AnimationType = AnimationTypes.Move,
        From = from,
        To = to,
        Duration = seconds,
        EaseType = ease,
        StartOffset = startOffset,
    };

    /// <summary>
    /// Z stays at 1, so the scaling is flat. A null target, as in PressFeedback, names no object in
    /// the record.
    /// </summary>
    public static ZorTweenData Scale(SceneObject? target, float from, float to, float seconds, Ease ease, bool startOffset = true) => new()
    {
        Target = target,
        AnimationType = AnimationTypes.Scale,
        From = new Vector3(from, from, 1f),
        To = new Vector3(to, to, 1f),
        Duration = seconds,
        EaseType = ease,
        StartOffset = startOffset,
    };

    public static ZorTweenSequence Parallel(params ZorTweenData[] records) => new()
    {
        method = SequenceMethod.Parallel,
        tweenDatas = [.. records],
    };

    /// <summary>Presses to 0.94 and springs back, from wherever the button stands.</summary>
    public static void PressFeedback(ButtonView button)
    {
        // Adds to the button's existing lists, so a second call on the same button would double
        // both tweens.
        button.PointerDownSequence.tweenDatas.Add(Scale(null, 1f, 0.94f, 0.08f, Ease.OutQuad, startOffset: false));
        button.PointerUpSequence.tweenDatas.Add(Scale(null, 0.94f, 1f, 0.12f, Ease.OutBack, startOffset: false));
    }

    /// <summary>A rounded button with a centred label, pressing as every shipped button does.</summary>
    public static ButtonView Button(string name, Component parent, string text, Color fill, Color ink, float fontSize, float radius)
    {
        var image = UIBuilder.Image(name, parent, fill, Sprite.RoundedRectangle(100, 100, radius));
        var label = UIBuilder.Label("Label", image, text, fontSize, TextAnchor.MiddleCenter, ink);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        // The button sits on the image's own object with the label as its child, so a press scales
        // both. The caller still has to place the result.
        var button = image.SceneObject.AddComponent<ButtonView>();
        button.Bind(image, label);
        PressFeedback(button);
        return button;
    }
}
