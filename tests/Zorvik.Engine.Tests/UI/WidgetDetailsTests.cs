/*
 * Covers details of widgets and their helpers that the other interface tests leave aside: event
 * listeners, tints, the safe area, read-only fields, font lookup, sprite fitting and cloning. The
 * tests are independent, and each builds just the objects it needs. The two cloning tests belong
 * together: the first checks which listeners and settings a copy receives, the second which object
 * a copied listener calls.
 */
using System.Numerics;

namespace Zorvik.Engine.Tests.UI;

public sealed class WidgetDetailsTests : UITest
{
    [Fact]
    public void Scene_events_count_authored_listeners_apart_and_remove_all_keeps_them()
    {
        var calls = new List<string>();
        var sceneEvent = new SceneEvent();
        sceneEvent.AddAuthoredListener(() => calls.Add("authored"));
        sceneEvent.AddListener(() => calls.Add("code"));

        sceneEvent.Invoke();
        sceneEvent.RemoveAllListeners();
        sceneEvent.Invoke();

        Assert.Equal(1, sceneEvent.AuthoredListenerCount);
        Assert.Equal(0, sceneEvent.ListenerCount);
        // The first Invoke reaches both listeners; after the removal only the authored one still
        // answers.
        Assert.Equal(["authored", "code", "authored"], calls);
    }

    [Fact]
    public void Colour_tint_multiplies_the_drawn_colour_and_leaves_the_set_colour_exact()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var button = UIBuilder.Button("button", canvas, "B", grey);
        button.interactable = false;
        Engine.StepFrame();

        // The tint lives in drawnColor alone. Writing it into color would lose the set value and
        // multiply it again at the next state change.
        var image = (Image)button.targetGraphic!;
        Assert.Equal(grey, image.color);
        Assert.Equal(grey * ColorBlock.Default.DisabledColor, image.drawnColor);

        button.transition = SelectableTransition.None;
        Engine.StepFrame();
        // Turning the transition off has to lift the tint too, although the button is still
        // disabled.
        Assert.Equal(grey, image.drawnColor);
    }

    [Fact]
    public void Safe_area_is_the_window_unless_insets_narrow_it()
    {
        Assert.Equal(new Rect(0, 0, 540, 960), Screen.SafeArea);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);

        // The insets are left, right, top and bottom, while the rectangle starts at the bottom
        // left. On 960 by 540 this leaves X 10, Y 30, a width of 960 - 30 = 930 and a height of
        // 540 - 120 = 420.
        Screen.SafeAreaInsets = new SafeAreaInsets(10, 20, 90, 30);
        Screen.SetSize(960, 540);

        Assert.Equal(new Rect(10, 30, 930, 420), Screen.SafeArea);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);

        // Apply replaces all four insets: NaN and negative values become 0, and so does the right
        // one, which is not set here and was 20 before.
        new ScreenSettings { safeAreaInsetTop = 90, safeAreaInsetLeft = float.NaN, safeAreaInsetBottom = -5 }.Apply();
        Assert.Equal(new SafeAreaInsets(0, 0, 90, 0), Screen.SafeAreaInsets);
    }

    [Fact]
    public void A_read_only_field_takes_focus_and_moves_the_caret_but_keeps_its_text()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var field = UIBuilder.Image("field", canvas, Color.White).SceneObject.AddComponent<InputField>();
        field.rectTransform.Stretch();
        field.text = "fixed";
        field.readOnly = true;

        // The tap gives focus. Typing and Backspace are the two edits that must be refused, while
        // Home must still move the caret.
        Pointer.Tap(new Vector2(270, 480)).Type("x").Tap(KeyCode.Backspace).Tap(KeyCode.Home);
        RunScript();

        Assert.True(field.isFocused);
        Assert.Equal("fixed", field.text);
        Assert.Equal(0, field.caretPosition);
    }

    [Fact]
    public void Missing_fonts_fall_back_to_the_default_with_one_warning_and_resource_paths_map_to_system_fonts()
    {
        Assert.Same(Font.Default, Fonts.Find("GDPRInternal/Fonts/NoSuchFace SDF"));
        // Looking up the same missing name again must not log a second warning.
        Assert.Same(Font.Default, Fonts.Find("GDPRInternal/Fonts/NoSuchFace SDF"));
        Assert.Single(Log.Entries, e => e.Message.Contains("NoSuchFace"));

        // On a machine without this font the block is skipped, and the test then covers only the
        // fallback.
        if (File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))
        {
            // Folder, " SDF" and "-Regular" are disregarded, so both names lead to the same font
            // object.
            Assert.Same(Fonts.Find("GDPRInternal/Fonts/DejaVuSans SDF"), Fonts.Find("DejaVuSans-Regular"));
            var dejavu = Fonts.Find("Fonts/DejaVuSans");
            Assert.EndsWith("DejaVuSans.ttf", dejavu.RegularPath);
            Assert.EndsWith("DejaVuSans-Bold.ttf", dejavu.BoldPath);
        }
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_and_negative_sizes_draw_as_zero()
    {
        var canvas = MakeCanvas();
        var texture = new Texture2D(200, 100);
        var image = UIBuilder.Image("picture", canvas, Color.White, Sprite.Create(texture, new Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f)));
        image.rectTransform.sizeDelta = new Vector2(100, 100);
        image.preserveAspect = true;

        // The 200 by 100 sprite is halved to fit a width of 100, giving 100 by 50, centred on the
        // pivot.
        Assert.Equal(new Rect(-50, -25, 100, 50), image.DrawnRect());
        // Preferred size is that of the sprite, whatever the rectangle measures.
        Assert.Equal((200f, 100f), (image.preferredWidth, image.preferredHeight));

        image.preserveAspect = false;
        // The anchors meet in a point, so the width really is -10, and drawing has to cut it off
        // at 0.
        image.rectTransform.sizeDelta = new Vector2(-10, 40);
        Assert.Equal(0f, image.DrawnRect().Width);
    }

    [Fact]
    public void A_cloned_widget_tree_keeps_its_layout_and_authored_listeners_but_not_the_originals_code_listeners()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = MakeCanvas();
        var row = UIBuilder.Rect("row", canvas).Place(Vector2.Zero, new Vector2(10, 10), 200, 80);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().padding = new RectOffset(4, 4, 4, 4);
        var button = UIBuilder.Button("button", row, "B", Color.White);
        var calls = new List<string>();
        button.onClick.AddAuthoredListener(() => calls.Add("authored"));
        button.onClick.AddListener(() => calls.Add("original"));

        // Both kinds of listener are attached before the copy is made, so what the copy lacks was
        // left out by cloning and not by timing.
        var copy = EngineObject.Instantiate(row.SceneObject, canvas.Transform, new Vector3(300, 300, 0), 0f);
        var copiedRect = (RectTransform)copy.Transform;
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        copiedButton.onClick.AddListener(() => calls.Add("copy"));
        // Changing the copy's padding shows whether the two groups share one padding object; the
        // original must keep its 4.
        copy.GetComponent<HorizontalLayoutGroup>()!.padding.left = 20;
        Engine.StepFrame();

        Assert.Equal(new Vector2(200, 80), copiedRect.Size);
        Assert.Equal(4, row.GetComponent<HorizontalLayoutGroup>()!.padding.left);
        button.onClick.Invoke();
        copiedButton.onClick.Invoke();
        // The original button gives the first two entries. The copy gives the last two: the
        // authored listener it inherited and the one added to it.
        Assert.Equal(["authored", "original", "authored", "copy"], calls);
    }

    [Fact]
    public void Authored_listeners_bound_to_a_component_of_the_cloned_tree_call_the_copy()
    {
        var canvas = MakeCanvas();
        var row = UIBuilder.Rect("row", canvas);
        var counter = row.SceneObject.AddComponent<ClickCounter>();
        var outside = canvas.SceneObject.AddComponent<ClickCounter>();
        var button = UIBuilder.Button("button", row, "B", Color.White);
        // Passing the method itself makes the component the delegate's target, which lets cloning
        // redirect the call to the matching component in the copy.
        button.onClick.AddAuthoredListener(counter.Count);
        // This target is outside the cloned tree, so it has no counterpart and the copy keeps
        // calling the same object.
        button.onClick.AddAuthoredListener(outside.Count);
        var changed = UIBuilder.Toggle("toggle", row, false, Color.White, Color.Black);
        changed.onValueChanged.AddAuthoredListener(counter.Remember);

        var copy = EngineObject.Instantiate(row.SceneObject, canvas.Transform, false);
        copy.GetComponentInChildren<Button>()!.onClick.Invoke();
        // The toggle was built switched off, so this is a real change and raises the event with
        // true.
        copy.GetComponentInChildren<Toggle>()!.isOn = true;

        // Untouched values here prove that the copy's events no longer reach the original row.
        Assert.Equal((0, false), (counter.Clicks, counter.Last));
        Assert.Equal((1, true), (copy.GetComponent<ClickCounter>()!.Clicks, copy.GetComponent<ClickCounter>()!.Last));
        Assert.Equal(1, outside.Clicks);
    }

    /// <summary>
    /// Records calls per instance, so a test can tell whether the original, its copy or an outside
    /// object was reached.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks;
        public bool Last;

        public void Count() => Clicks++;

        public void Remember(bool value) => Last = value;
    }
}
