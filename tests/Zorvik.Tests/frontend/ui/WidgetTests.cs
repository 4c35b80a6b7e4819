/*
 * Checks ButtonView's pictures, colours and clicks, and the labels and fills of the two progress
 * bars. MakeButton and MakeBar build each widget on its own canvas and wire its parts by hand,
 * without starting the UI service. Taps go through the scripted pointer of UITest and sounds into
 * its recording audio service, so a test can read what reached the button and in which order.
 * Fills that take time are advanced by stepping frames, sixty to a second.
 */
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.UI;

namespace Zorvik.Tests.Frontend.UI;

public sealed class WidgetTests : UITest
{
    /// <summary>
    /// The three pictures are separate objects compared by reference, so a test can tell which one
    /// a button shows.
    /// </summary>
    private static readonly Sprite Active = Sprite.Rectangle();
    private static readonly Sprite Disabled = Sprite.Circle();
    private static readonly Sprite OnImage = Sprite.RoundedRectangle(1, 1, 0.2f);
    private static readonly Color Tint = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// UITest registers the audio service by hand, so the locator is marked as initialised by hand
    /// too, with no start-up of its own.
    /// </summary>
    public WidgetTests() => ServicesManager.Instance.Status = ServicesLocatorStatus.INITIALIZED;

    /// <summary>
    /// The disabled picture decides the mode. With it, the button swaps pictures and keeps the
    /// image's Tint; without it, the picture stays and the colour turns Grey or white. An active
    /// picture on its own therefore changes nothing, as in the row false, true, true, which still
    /// shows the image's picture.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, Color> ButtonStates() => new()
    {
        // disabled picture set, active picture set, enabled → picture shown, colour
        { true, true, false, "disabled", Tint },
        { true, true, true, "active", Tint },
        { true, false, false, "disabled", Tint },
        { true, false, true, "image", Tint },
        { false, true, false, "image", Grey },
        { false, true, true, "image", Color.White },
        { false, false, false, "image", Grey },
        { false, false, true, "image", Color.White },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void Switching_a_button_sets_its_picture_or_its_colour(bool disabledSet, bool activeSet, bool enabled, string picture, Color colour)
    {
        var button = MakeButton(disabledSet ? Disabled : null, activeSet ? Active : null);

        // Switched off first, so the rows that end enabled test the way back from disabled, and
        // the others a repeated switch-off.
        button.Enabled = false;
        button.Enabled = enabled;

        var expected = picture switch { "disabled" => Disabled, "active" => Active, _ => OnImage };
        Assert.Same(expected, button.Sprite);
        Assert.Equal(colour, button.Color);
    }

    /// <summary>
    /// With a picture on the image, enabling gives white; without one, it brings back the image's
    /// own colour, here Tint.
    /// </summary>
    [Fact]
    public void A_button_whose_image_had_no_picture_takes_its_colour_from_the_image()
    {
        var button = MakeButton(null, null, picture: false);

        button.Enabled = false;
        Assert.Equal(Grey, button.Color);
        button.Enabled = true;

        Assert.Equal(Tint, button.Color);
    }

    [Fact]
    public void A_click_raises_the_code_event_then_the_editor_event_then_plays_the_sound()
    {
        var order = new List<string>();
        var button = MakeButton(null, null, new ClipId("click"));
        button.OnClick += () => order.Add("OnClick");
        button.ClickEvent.AddListener(() => order.Add("_onClick"));
        Audio.OnPlayed = id => order.Add("sound " + id);

        Tap(button.Image!);

        Assert.Equal(["OnClick", "_onClick", "sound click"], order);
    }

    [Fact]
    public void A_disabled_button_ignores_down_up_and_click()
    {
        var button = MakeButton(null, null, new ClipId("click"));
        var clicks = 0;
        button.OnClick += () => clicks++;
        // A press that got through would shrink the button to half within one frame, as 0.01
        // seconds is shorter than a sixtieth, so an unchanged scale proves that pointer-down was
        // ignored too.
        button.PointerDownSequence.tweenDatas.Add(new Zorvik.UI.Tweening.ZorTweenData
        {
            AnimationType = Zorvik.UI.Tweening.AnimationTypes.Scale,
            To = new System.Numerics.Vector3(0.5f, 0.5f, 1f),
            StartOffset = false,
            Duration = 0.01f,
        });
        button.Enabled = false;

        Pointer.PressHoldRelease(Centre(button.Image!), 5);
        Engine.StepFrames(10);

        Assert.Equal(0, clicks);
        Assert.Empty(Audio.Played);
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 becomes 12, 1.5 becomes 2 and 14.5 becomes 14. The
    /// label is read before any frame is stepped, so it shows the target and not the moving fill.
    /// At 1.5 the label says 150% while the fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.015f, "2%")]
    [InlineData(0.145f, "14%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "150%")]
    public void The_percent_label_shows_the_target_rounded_halves_to_even(float progress, string label)
    {
        var bar = MakeBar<PercentProgressBarView>(out var text);

        bar.SetProgress(progress, 1f);

        Assert.Equal(label, text.Text);
        Engine.StepFrames(80);
        Assert.Equal(Math.Clamp(progress, 0f, 1f), bar.Fill!.fillAmount, 3);
    }

    [Fact]
    public void Setting_the_progress_at_once_stops_a_running_fill()
    {
        var bar = MakeBar<TextualProgressBarView>(out var text);
        bar.SetProgress(1f, "Loading", 1f);
        Engine.StepFrames(20);

        bar.SetProgress(0f, "Reset", 0f);
        // The first fill would be over after 60 frames and has had 20, so if it were still running
        // it would have overwritten the 0 by now.
        Engine.StepFrames(60);

        Assert.Equal(0f, bar.Fill!.fillAmount);
        Assert.Equal("Reset", text.Text);
    }

    /// <summary>
    /// Fill and label both keep the values of the last valid call, 0.5 and "50%".
    /// </summary>
    [Fact]
    public void A_progress_that_is_no_number_is_ignored_with_one_warning()
    {
        var bar = MakeBar<PercentProgressBarView>(out var text);
        bar.SetProgress(0.5f, 0f);

        bar.SetProgress(float.NaN, 0f);

        Assert.Equal(0.5f, bar.Fill!.fillAmount);
        Assert.Equal("50%", text.Text);
        Assert.Single(MessagesOf(LogType.Warning));
    }

    private static ButtonView MakeButton(Sprite? disabled, Sprite? active, ClipId? sound = null, bool picture = true)
    {
        var canvas = UIBuilder.Canvas("canvas");
        var image = UIBuilder.Image("button", canvas, Tint, picture ? OnImage : null);
        image.rectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, 100, 60);
        var holder = image.SceneObject;
        // The component is added and bound while its object is inactive, so it is enabled only
        // once its image, pictures and sound are set.
        holder.SetActive(false);
        var button = holder.AddComponent<ButtonView>();
        button.Bind(image, null, disabled, sound, active);
        holder.SetActive(true);
        return button;
    }

    /// <summary>
    /// Puts the bar on the canvas object with an empty fill, and hands out the label so that tests
    /// can read its text.
    /// </summary>
    private static T MakeBar<T>(out TextLabel text)
        where T : ProgressBarView, new()
    {
        var canvas = UIBuilder.Canvas("canvas");
        var fill = UIBuilder.Image("fill", canvas, Color.White);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;
        text = UIBuilder.Label("label", canvas, string.Empty);
        var bar = canvas.SceneObject.AddComponent<T>();
        bar.Fill = fill;
        // Label is set through the concrete type, so another kind of bar needs its own case here,
        // or its label stays unconnected.
        switch (bar)
        {
            case PercentProgressBarView percent:
                percent.Label = text;
                break;
            case TextualProgressBarView textual:
                textual.Label = text;
                break;
        }

        return bar;
    }
}
