/*
 * Plays scripted pointer and key input against UI widgets built in code, then checks their state
 * and the events they raised. Tests with input build a canvas and a widget, queue gestures on
 * Pointer and call RunScript to play them, so assertions about that input have to follow
 * RunScript. Other tests set properties or step frames directly. Events are gathered in lists in
 * the order raised, which shows an unwanted event as clearly as a missing one. Positions are
 * screen pixels counted from the bottom left.
 */
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.Tests.UI;

public sealed class WidgetTests : UITest
{
    /// <summary>
    /// Lies inside the rectangle that MakeField places, x 100 to 300 and y 480 to 520, so a tap
    /// here hits the field. Move the two together.
    /// </summary>
    private static readonly Vector2 FieldPoint = new(150, 500);

    /// <summary>
    /// Builds a field with its own text label and writes its three events into one shared list, so
    /// that their relative order can be asserted. The event system has to exist before any tap can
    /// reach the field.
    /// </summary>
    private InputField MakeField(List<string> log)
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var background = UIBuilder.Image("field", canvas, Color.White);
        background.rectTransform.Place(Vector2.Zero, new Vector2(100, 480), 200, 40);
        var field = background.SceneObject.AddComponent<InputField>();
        var label = UIBuilder.Label("Text", background, "", 10f, TextAnchor.MiddleLeft);
        label.rectTransform.Stretch();
        field.textComponent = label;
        field.onValueChanged.AddListener(v => log.Add("changed " + v));
        field.onSubmit.AddListener(v => log.Add("submit " + v));
        field.onEndEdit.AddListener(v => log.Add("end " + v));
        return field;
    }

    [Fact]
    public void Input_field_takes_focus_on_click_types_moves_the_caret_and_submits()
    {
        var log = new List<string>();
        var field = MakeField(log);
        // The caret decides each result: "abc" leaves it at 3, the left arrow at 2, X gives "abXc"
        // with the caret at 3, backspace restores "abc" at 2, and after Home the 1 lands in front,
        // leaving the caret at 1.
        Pointer.Tap(FieldPoint).Type("abc").Tap(KeyCode.LeftArrow).Type("X").Tap(KeyCode.Backspace).Tap(KeyCode.Home)
            .Type("1");
        RunScript();

        Assert.True(field.isFocused);
        Assert.Equal("1abc", field.text);
        Assert.Equal(1, field.caretPosition);
        Assert.Equal("1abc", field.textComponent!.Text);

        // Passing true extends a selection from the caret at 1 to the end at 4 instead of just
        // moving the caret. The Z typed next therefore replaces "abc" and gives "1Z".
        field.MoveTextEnd(true);
        Assert.Equal((1, 4), (field.selectionAnchorPosition, field.selectionFocusPosition));
        Pointer.Type("Z").Tap(KeyCode.Return);
        RunScript();

        Assert.Equal("1Z", field.text);
        Assert.False(field.isFocused);
        // Replacing the selection raises one change, with no step for the removed text, and caret
        // moves raise none. Return raises submit before end.
        Assert.Equal(["changed a", "changed ab", "changed abc", "changed abXc", "changed abc", "changed 1abc", "changed 1Z",
            "submit 1Z", "end 1Z"], log);
    }

    [Fact]
    public void Input_field_copies_cuts_pastes_limits_and_validates_numbers()
    {
        var log = new List<string>();
        var field = MakeField(log);
        field.characterLimit = 5;
        field.contentType = InputContentType.IntegerNumber;
        // The letter is dropped, and so is the second minus because it is not leading. The 4 fills
        // the limit of five characters, so 5 and 6 are lost.
        Pointer.Tap(FieldPoint).Type("-12a3-456");
        RunScript();
        Assert.Equal("-1234", field.text);

        field.selectionAnchorPosition = 1;
        field.selectionFocusPosition = 3;
        // The cut takes "12" out of "-1234" and leaves "-34" with the caret at 1. End must come
        // before the paste, since pasting at 1 would just rebuild "-1234" and prove nothing. The
        // pasted result again fills the limit exactly.
        Pointer.Press(1, KeyCode.LeftControl, KeyCode.X).Idle(1).Tap(KeyCode.End).Press(1, KeyCode.LeftControl, KeyCode.V);
        RunScript();
        Assert.Equal("12", Clipboard.Text);
        Assert.Equal("-3412", field.text);

        // This point is outside the field, so the tap takes the focus away and the field ends its
        // edit without Return.
        Pointer.Tap(new Vector2(500, 900));
        RunScript();
        Assert.False(field.isFocused);
        Assert.Equal("end -3412", log[^1]);
    }

    /// <summary>
    /// Each setter is tried with a new value, and then the silent form changes the value so that
    /// the next assignment starts from a known state. Only real changes made through the property
    /// may show up in the list.
    /// </summary>
    [Fact]
    public void Setting_values_in_code_notifies_on_change_and_the_without_notify_forms_do_not()
    {
        var canvas = MakeCanvas();
        var changes = new List<string>();
        var toggle = UIBuilder.Toggle("toggle", canvas, false, Color.White, Color.Black);
        toggle.onValueChanged.AddListener(v => changes.Add($"toggle {v}"));
        var slider = UIBuilder.Slider("slider", canvas, Color.White, Color.Black);
        slider.onValueChanged.AddListener(v => changes.Add($"slider {v}"));
        var dropdown = UIBuilder.Image("dropdown", canvas, Color.White).SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b", "c"]);
        dropdown.onValueChanged.AddListener(v => changes.Add($"dropdown {v}"));

        toggle.isOn = true;
        toggle.isOn = true;
        toggle.SetIsOnWithoutNotify(false);
        slider.value = 0.5f;
        slider.SetValueWithoutNotify(0.25f);
        // Values out of range are clamped before they are compared and reported: 7 becomes the
        // slider's maximum 1, and 9 becomes 2, the last of three options. The final -3 becomes 0,
        // which is already the value, so it raises nothing.
        slider.value = 7f;
        dropdown.value = 9;
        dropdown.SetValueWithoutNotify(0);
        dropdown.value = -3;

        Assert.Equal(["toggle True", "slider 0.5", "slider 1", "dropdown 2"], changes);
        // The silent form still updates the visuals: the check mark is hidden although no event
        // was raised.
        Assert.False(toggle.graphic!.Enabled);
        Assert.Equal(0, dropdown.value);
    }

    [Fact]
    public void Slider_with_max_below_min_takes_max_as_min_and_whole_numbers_round()
    {
        var canvas = MakeCanvas();
        var slider = UIBuilder.Slider("slider", canvas, Color.White, Color.Black);
        slider.minValue = 5f;
        slider.maxValue = 2f;
        slider.value = 3f;
        // A maximum of 2 under a minimum of 5 is taken as 5, so the range is empty, 3 is clamped
        // to 5, and the normalized value is 0 rather than a division by zero.
        Assert.Equal((5f, 5f, 0f), (slider.maxValue, slider.value, slider.normalizedValue));

        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        slider.value = 7.6f;
        Assert.Equal(8f, slider.value);
        // 7.6 rounds to 8, and (8 - 5) / (10 - 5) = 0.6 is how far the fill reaches across the
        // slider.
        Assert.Equal(new Vector2(0.6f, 1f), slider.fillRect!.anchorMax);
    }

    [Fact]
    public void Dropdown_opens_a_list_above_every_canvas_and_a_pick_sets_the_value()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var caption = UIBuilder.Label("caption", canvas, "");
        var image = UIBuilder.Image("dropdown", canvas, Color.White);
        image.rectTransform.Place(Vector2.Zero, new Vector2(100, 500), 200, 40);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["first", "second", "third"]);
        var top = MakeCanvas("top", 100);
        UIBuilder.Image("cover", top, Color.Clear).rectTransform.Place(Vector2.Zero, new Vector2(0, 0), 540, 400);

        // The centre of the dropdown, which spans x 100 to 300 and y 500 to 540.
        Pointer.Tap(new Vector2(200, 520));
        RunScript();
        Assert.True(dropdown.IsExpanded);

        // The list opens below the dropdown: the second item sits 40 to 80 pixels under its bottom.
        Pointer.Tap(new Vector2(200, 440));
        RunScript();

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.value);
        Assert.Equal("second", caption.Text);
    }

    /// <summary>
    /// Minus one is a value of its own that clears the caption silently. Other negative numbers are
    /// clamped to 0 and do raise the event when that changes the value, so -5 after 1 reports 0.
    /// </summary>
    [Fact]
    public void Dropdown_minus_one_selects_nothing_with_an_empty_caption_and_no_change_event()
    {
        var caption = UIBuilder.Label("caption", MakeCanvas(), "");
        var dropdown = UIBuilder.Image("dropdown", MakeCanvas("d", 1), Color.White).SceneObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["first", "second"]);
        var raised = new List<int>();
        dropdown.onValueChanged.AddListener(raised.Add);

        dropdown.value = Dropdown.NothingSelected;
        Assert.Equal((-1, ""), (dropdown.value, caption.Text));
        dropdown.value = 1;
        dropdown.value = -5;
        Assert.Equal((0, "first"), (dropdown.value, caption.Text));

        Assert.Equal([1, 0], raised);
    }

    /// <summary>
    /// The expected numbers rest on a screen height of 960. In the third row there are 500 pixels
    /// below and 960 - 540 = 420 above, so the list goes below and is cut to 500. In the fourth
    /// there are 300 below and 960 - 340 = 620 above, so it starts at 340 and is cut to 620.
    /// </summary>
    [Theory]
    [InlineData(500f, 540f, 120f, 380f, 120f)] // fits below
    [InlineData(100f, 140f, 400f, 140f, 400f)] // no room below, fits above
    [InlineData(500f, 540f, 1600f, 0f, 500f)] // fits nowhere, more room below: cut at the bottom edge
    [InlineData(300f, 340f, 1600f, 340f, 620f)] // fits nowhere, more room above: cut at the top edge
    public void Dropdown_list_goes_where_it_fits_and_is_cut_to_the_screen(float bottom, float top, float content,
        float listBottom, float listHeight)
    {
        Assert.Equal((listBottom, listHeight), Dropdown.ListSpan(bottom, top, Screen.Height, content));
    }

    [Fact]
    public void Dropdown_with_more_options_than_fit_scrolls_its_list_and_picks_what_is_under_the_pointer()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var image = UIBuilder.Image("dropdown", canvas, Color.White);
        image.rectTransform.Place(Vector2.Zero, new Vector2(100, 500), 200, 40);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, 40).Select(i => $"option {i}"));
        dropdown.Show();
        // The list's bounds are read only after a frame has run on the opened list.
        Engine.StepFrame();

        var list = (ScrollView)Scenes.FindAll(typeof(ScrollView)).Single();
        var frame = (RectTransform)list.Transform;
        // Forty options of 40 pixels need 1600, more than the 500 below the dropdown or the 420
        // above it, so the frame fills the space from the screen's bottom edge up to the dropdown.
        Assert.Equal(new Rect(100, 0, 200, 500), UIWalker.ScreenBounds(frame));
        Assert.Equal(1600f, list.content!.rect.Height);

        // Dragging up by 400 pixels scrolls the content. The idle frames let it come to rest,
        // because the offset read below must still hold when the tap lands.
        Pointer.Drag(new Vector2(200, 100), new Vector2(200, 500), 8).Idle(30);
        RunScript();
        var scrolled = list.content.anchoredPosition.Y;
        // The upper bound is the furthest the content can scroll, 1600 - 500 = 1100.
        Assert.InRange(scrolled, 300f, 1100f);

        Pointer.Tap(new Vector2(200, 250));
        RunScript();
        Assert.False(dropdown.IsExpanded);
        // The tap is 250 pixels below the list's top at y 500, so it hits the content at the
        // offset plus 250. With an offset of 400 that is 650 / 40, option 16.
        Assert.Equal((int)((scrolled + 250f) / 40f), dropdown.value);
    }

    [Fact]
    public void Screen_keyboard_is_fed_by_typed_keys_until_done_or_cancelled()
    {
        var done = ScreenKeyboard.Open("ab");
        Pointer.Type("cd").Tap(KeyCode.Backspace).Tap(KeyCode.Return);
        RunScript();
        Assert.Equal(("abc", ScreenKeyboardStatus.Done, false), (done.text, done.status, done.active));

        var cancelled = ScreenKeyboard.Open("", characterLimit: 2);
        Assert.Same(cancelled, ScreenKeyboard.Visible);
        // The limit of 2 drops the z. Escape closes the keyboard, so "more" no longer reaches it
        // and its text stays "xy".
        Pointer.Type("xyz").Tap(KeyCode.Escape).Type("more");
        RunScript();
        Assert.Equal(("xy", ScreenKeyboardStatus.Canceled), (cancelled.text, cancelled.status));
        Assert.Null(ScreenKeyboard.Visible);
    }

    /// <summary>
    /// The same five keys are played first without and then with a keyboard open, and the reader
    /// component shows which of them the rest of the game still sees. Keys whose characters went
    /// into the keyboard's text are withheld, as is the Escape that closes it.
    /// </summary>
    [Fact]
    public void An_open_screen_keyboard_takes_the_keys_it_typed_and_its_escape_but_leaves_tab_return_and_arrows()
    {
        var seen = new List<string>();
        var reader = new SceneObject("reader").AddComponent<KeyReader>();
        // Reader and test share this list, so clearing it between the steps also resets what the
        // reader has collected.
        reader.Seen = seen;
        KeyCode[] watched = [KeyCode.Quote, KeyCode.A, KeyCode.Keypad1, KeyCode.Tab, KeyCode.UpArrow, KeyCode.Escape];
        reader.Watched = watched;

        Pointer.Enqueue(new ScriptedInputFrame { KeysTapped = watched[..5], Text = "'a1" });
        RunScript();
        Assert.Equal(["Quote", "A", "Keypad1", "Tab", "UpArrow"], seen);

        seen.Clear();
        var keyboard = ScreenKeyboard.Open("");
        Pointer.Enqueue(new ScriptedInputFrame { KeysTapped = watched[..5], Text = "'a1" }).Tap(KeyCode.Escape);
        RunScript();
        Assert.Equal(("'a1", ScreenKeyboardStatus.Canceled), (keyboard.text, keyboard.status));
        Assert.Equal(["Tab", "UpArrow"], seen);

        // Closed, the keyboard takes nothing.
        seen.Clear();
        Pointer.Tap(KeyCode.Escape);
        RunScript();
        Assert.Equal(["Escape"], seen);
    }

    private sealed class KeyReader : Component
    {
        public List<string> Seen { get; set; } = [];

        public KeyCode[] Watched { get; set; } = [];

        /// <summary>
        /// Names are added in the order of Watched, not in the order of pressing, which is why the
        /// expected lists follow the array.
        /// </summary>
        protected override void OnUpdate() => Seen.AddRange(Watched.Where(Zorvik.Engine.Input.GetKeyDown).Select(key => key.ToString()));
    }

    [Fact]
    public void Links_in_a_wrapped_label_are_found_under_screen_points()
    {
        var canvas = MakeCanvas();
        var label = UIBuilder.Label("body", canvas, "read the <u><link=\"terms\">terms of use</link></u> and <link=privacy>privacy</link>",
            10f, TextAnchor.UpperLeft);
        label.rectTransform.Place(Vector2.Zero, new Vector2(100, 500), 50, 100);

        // Lines of 10 pixels from the top (y 600): "read the", "terms of", "use and", "privacy".
        Assert.Equal(-1, label.FindLinkAt(new Vector2(102, 595)));
        Assert.Equal(0, label.FindLinkAt(new Vector2(102, 585), out var first));
        Assert.Equal("terms", first);
        Assert.Equal(0, label.FindLinkAt(new Vector2(110, 575)));
        Assert.Equal(1, label.FindLinkAt(new Vector2(102, 565), out var second));
        Assert.Equal("privacy", second);
    }

    [Fact]
    public void Shortcut_tweens_drive_ui_properties_and_die_with_their_target()
    {
        var canvas = MakeCanvas();
        var image = UIBuilder.Image("bar", canvas, Color.White);
        image.type = ImageType.Filled;
        image.fillAmount = 0f;
        image.TweenFillAmount(1f, 0.5f);
        var rect = UIBuilder.Rect("mover", canvas);
        // The turn to 350 degrees goes the short way, to -10, so its halfway point is -5. Linear
        // easing makes that midpoint exact.
        rect.TweenLocalRotation(new Vector3(0, 0, 350), 0.5f).SetEase(Ease.Linear);
        var doomed = UIBuilder.Image("doomed", canvas, Color.White);
        var fade = doomed.TweenAlpha(0f, 1f);

        Engine.StepFrames(16);
        Assert.Equal(-5f, rect.LocalRotation, 3);
        // The fade lasts a full second and would still be running after the 20 frames below, so
        // only the loss of its target can have ended it.
        EngineObject.Destroy(doomed.SceneObject);
        Engine.StepFrames(20);

        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(-10f, rect.LocalRotation, 3);
        Assert.False(fade.IsActive);
    }
}
