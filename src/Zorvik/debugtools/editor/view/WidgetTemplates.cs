/*
 * Builds the widgets that show and edit values, one template per supported type. Register ties a
 * resource path to a build function, and UseBuiltIn enters the same paths in the editor's type
 * table, so a value's type name leads to its widget. Each builder creates a stretched root, adds
 * the serialization component, builds the controls and connects their events to it. The number
 * types share one builder and differ only in the component added; the small helpers at the end
 * supply rows, fields, buttons and colours.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The value widget templates, in the editor's look, registered under "DebugTools/Widgets/".</summary>
internal static class WidgetTemplates
{
    /// <summary>
    /// Common prefix of the paths. Register and UseBuiltIn have to form them alike, or a type would
    /// point at a path with no template.
    /// </summary>
    public const string Folder = "DebugTools/Widgets/";
    public const string Bool = Folder + "Bool";
    public const string Enum = Folder + "Enum";
    public const string String = Folder + "String";
    public const string Unknown = Folder + "Unknown";
    /// <summary>
    /// In an expression within this class the bare name means this string, so Vector2.Zero would
    /// not compile; hence the full System.Numerics names below.
    /// </summary>
    public const string Vector2 = Folder + "Vector2";
    public const string Vector3 = Folder + "Vector3";

    private const float FontSize = 34f;
    private static readonly Color Field = Rgb(40, 42, 48);
    private static readonly Color Ink = Rgb(230, 230, 235);
    private static readonly Color Grey = Rgb(140, 140, 146);
    private static readonly Color On = Rgb(60, 180, 90);
    private static readonly Color Button = Rgb(70, 72, 82);

    /// <summary>The numeric widgets by the full name of their number type.</summary>
    private static readonly (Type Number, Func<SceneObject, BaseNumericsSerialization> Add)[] Numerics =
    [
        (typeof(byte), o => o.AddComponent<ByteSerialization>()),
        (typeof(sbyte), o => o.AddComponent<SbyteSerialization>()),
        (typeof(short), o => o.AddComponent<ShortSerialization>()),
        (typeof(ushort), o => o.AddComponent<UshortSerialization>()),
        (typeof(int), o => o.AddComponent<IntSerialization>()),
        (typeof(uint), o => o.AddComponent<UintSerialization>()),
        (typeof(long), o => o.AddComponent<LongSerialization>()),
        (typeof(ulong), o => o.AddComponent<UlongSerialization>()),
        (typeof(float), o => o.AddComponent<FloatSerialization>()),
        (typeof(double), o => o.AddComponent<DoubleSerialization>()),
        (typeof(decimal), o => o.AddComponent<DecimalSerialization>()),
    ];

    /// <summary>
    /// Each template gets a function that builds a widget, not a finished object.
    /// </summary>
    public static void Register()
    {
        ShippedResources.Register(Bool, new Template("BoolSerialization", BuildBool));
        ShippedResources.Register(Enum, new Template("EnumSerialization", BuildEnum));
        ShippedResources.Register(String, new Template("StringSerialization", () => BuildText<StringSerialization>(Ink)));
        ShippedResources.Register(Unknown, new Template("UnknownSerialization", () => BuildText<UnknownSerialization>(Grey)));
        ShippedResources.Register(Vector2, new Template("Vector2Serialization", BuildVector2));
        ShippedResources.Register(Vector3, new Template("Vector3Serialization", BuildVector3));
        // The path uses the runtime type name, not the C# keyword: int gives
        // "DebugTools/Widgets/Int32" and float ends in "Single". Each lambda captures the add
        // function of its own loop step.
        foreach (var (number, add) in Numerics)
        {
            ShippedResources.Register(Folder + number.Name, new Template(number.Name + "Serialization", () => BuildNumeric(add)));
        }
    }

    /// <summary>Points the widget references at the built-in templates, as the shipped settings do.</summary>
    public static void UseBuiltIn(InGameEditor.TemplateRefs refs)
    {
        // Enums and unknown types have references of their own, as no single type name could stand
        // for them in the table.
        refs.enumSerialization = Enum;
        refs.unknownTypeSerialization = Unknown;
        var table = refs.typeSerializationTemplates;
        // Drops existing entries first, so that only the built-in mappings remain.
        table.Clear();
        table[typeof(bool).FullName!] = Bool;
        table[typeof(string).FullName!] = String;
        table[typeof(System.Numerics.Vector2).FullName!] = Vector2;
        table[typeof(System.Numerics.Vector3).FullName!] = Vector3;
        foreach (var (number, _) in Numerics)
        {
            // Keyed by full name, such as System.Int32, while the path ends in the short name,
            // just as Register builds it.
            table[number.FullName!] = Folder + number.Name;
        }
    }

    /// <summary>
    /// The root fills whatever parent it is put in, so the builders lay out their controls relative
    /// to that area.
    /// </summary>
    private static SceneObject Root(string name)
    {
        var root = SceneObject.Create<RectTransform>(name);
        ((RectTransform)root.Transform).Stretch();
        return root;
    }

    private static SceneObject BuildBool()
    {
        var root = Root("BoolSerialization");
        var widget = root.AddComponent<BoolSerialization>();
        // A radius of 35 is half the height of 70, which gives the switch fully round ends.
        var pill = Sprite.RoundedRectangle(140f, 70f, 35f);
        var track = UIBuilder.Image("Switch", (RectTransform)root.Transform, Rgb(70, 70, 78), pill);
        track.rectTransform.Place(new System.Numerics.Vector2(1f, 0.5f), System.Numerics.Vector2.Zero, 140f, 70f);
        var offKnob = UIBuilder.Image("OffKnob", track, Ink, Sprite.Circle());
        // A 58 unit knob in a 70 unit track leaves 6 above and below, and the offset of 6 leaves
        // the same gap at the side.
        offKnob.rectTransform.Place(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(6f, 0f), 58f, 58f);
        // The knobs and the On image ignore presses, so that these reach the track, where the
        // toggle sits.
        offKnob.raycastTarget = false;
        // Stretched over the track and its off knob, so it covers both when it is shown.
        var onState = UIBuilder.Image("On", track, On, pill);
        onState.rectTransform.Stretch();
        onState.raycastTarget = false;
        var onKnob = UIBuilder.Image("OnKnob", onState, Color.White, Sprite.Circle());
        onKnob.rectTransform.Place(new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(-6f, 0f), 58f, 58f);
        onKnob.raycastTarget = false;
        var toggle = track.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = onState;
        // Sets the starting state silently and before the listener is added, so building the
        // widget reports no change.
        toggle.SetIsOnWithoutNotify(false);
        toggle.onValueChanged.AddListener(widget.OnInputChanged);
        widget.toggle = toggle;
        return root;
    }

    private static SceneObject BuildEnum()
    {
        var root = Root("EnumSerialization");
        var widget = root.AddComponent<EnumSerialization>();
        var frame = UIBuilder.Image("Dropdown", (RectTransform)root.Transform, Field, Sprite.RoundedRectangle(100f, 100f, 12f));
        frame.rectTransform.Stretch(0f, 0f, 6f, 6f);
        var caption = UIBuilder.Label("Caption", frame, string.Empty, FontSize, TextAnchor.MiddleLeft, Ink);
        // The 60 units kept free on the right hold the arrow, which takes 40 plus a gap of 10.
        caption.rectTransform.Stretch(20f, 60f, 0f, 0f);
        var arrow = UIBuilder.Label("Arrow", frame, "▼", 28f, TextAnchor.MiddleCenter, Grey);
        arrow.rectTransform.Place(new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(-10f, 0f), 40f, 40f);
        var dropdown = frame.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = frame;
        // The dropdown writes the chosen entry into this label, which therefore starts empty.
        dropdown.captionText = caption;
        dropdown.itemHeight = 70f;
        dropdown.itemFontSize = FontSize;
        dropdown.listColor = Field;
        dropdown.itemColor = Rgb(50, 52, 60);
        dropdown.itemTextColor = Ink;
        dropdown.onValueChanged.AddListener(widget.OnInputChanged);
        widget.dropdown = dropdown;
        return root;
    }

    /// <summary>
    /// Serves strings and unknown types alike: the constraint makes both widgets
    /// StringSerialization types, and only the component and the ink differ.
    /// </summary>
    private static SceneObject BuildText<T>(Color ink)
        where T : StringSerialization, new()
    {
        var root = Root(typeof(T).Name);
        var widget = root.AddComponent<T>();
        var field = Input("Input", (RectTransform)root.Transform, ink);
        ((RectTransform)field.Transform).Stretch(0f, 0f, 6f, 6f);

        // Text is written as it is typed.
        field.onValueChanged.AddListener(widget.OnInputChanged);
        widget.inputField = field;
        return root;
    }

    private static SceneObject BuildVector2()
    {
        var root = Root("Vector2Serialization");
        var widget = root.AddComponent<Vector2Serialization>();
        // The fields come back in the order of the letters, so index 0 is X and index 1 is Y.
        var fields = VectorFields(root, "XY");
        (widget.inputFieldX, widget.inputFieldY) = (fields[0], fields[1]);
        // Each axis reports to its own handler, so an edit of one does not pass through the
        // other's.
        fields[0].onEndEdit.AddListener(widget.OnInputXChanged);
        fields[1].onEndEdit.AddListener(widget.OnInputYChanged);
        return root;
    }

    private static SceneObject BuildVector3()
    {
        var root = Root("Vector3Serialization");
        var widget = root.AddComponent<Vector3Serialization>();
        // Follows BuildVector2 with a third letter, and so a third field at index 2.
        var fields = VectorFields(root, "XYZ");
        (widget.inputFieldX, widget.inputFieldY, widget.inputFieldZ) = (fields[0], fields[1], fields[2]);
        fields[0].onEndEdit.AddListener(widget.OnInputXChanged);
        fields[1].onEndEdit.AddListener(widget.OnInputYChanged);
        fields[2].onEndEdit.AddListener(widget.OnInputZChanged);
        return root;
    }

    // A caption and a field per component, side by side; numbers are written at the end of an edit.
    private static InputField[] VectorFields(SceneObject root, string axes)
    {
        // Captions and fields share one row and are added in turn: X caption, X field, Y caption
        // and so on.
        var row = Row(root);
        // ToArray runs the building code at once and only once; a lazy sequence would create new
        // controls each time it was read.
        return axes.Select(axis =>
        {
            var caption = UIBuilder.Label(axis.ToString(), row, axis.ToString(), FontSize, TextAnchor.MiddleRight, Grey);
            caption.rectTransform.Sizes(preferredWidth: 34f);
            // Captions have a fixed width of 34 and the fields share the rest equally. In a row
            // 400 wide, two axes leave 400 − 68 − 30 for gaps = 302, or 151 per field.
            var field = Input("Input" + axis, row, Ink);
            ((RectTransform)field.Transform).Sizes(flexibleWidth: 1f);
            return field;
        }).ToArray();
    }

    /// <summary>
    /// Builds a text field, a slider and two step buttons for a number type. The events go to the
    /// bridge, which holds the type's own widget, so the controls need not know the number type.
    /// </summary>
    private static SceneObject BuildNumeric(Func<SceneObject, BaseNumericsSerialization> add)
    {
        var root = Root("NumericSerialization");
        var widget = add(root);
        var bridge = root.AddComponent<NumericsSerializationBridge>();
        bridge.numericsSerialization = widget;
        var vars = bridge.vars;
        // The widget is given the bridge's vars, and the controls made below are recorded there
        // for both.
        widget.vars = vars;

        var row = Row(root);
        var field = Input("Input", row, Ink);
        ((RectTransform)field.Transform).Sizes(flexibleWidth: 1f);
        // Reported when editing ends, so half-typed input such as "-" or "1." is not passed on as
        // a number.
        field.onEndEdit.AddListener(bridge.OnInputChanged);
        vars.inputField = field;

        var slider = UIBuilder.Slider("Slider", row, Rgb(30, 31, 36), Rgb(90, 160, 255));
        slider.rectTransform.Sizes(preferredWidth: 220f);
        var handle = UIBuilder.Image("Handle", slider, Ink, Sprite.Circle());
        handle.rectTransform.Place(new System.Numerics.Vector2(0f, 0.5f), System.Numerics.Vector2.Zero, 44f, 44f);
        // The pivot is moved to the middle so that the circle is centred on its position on the
        // slider, not beside it.
        handle.rectTransform.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        // Presses on the handle go through to the slider beneath it.
        handle.raycastTarget = false;
        handle.preserveAspect = true;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.onValueChanged.AddListener(bridge.OnSliderInputChanged);
        vars.slider = slider;
        // The slider and the buttons are listed in two groups, so that either set can be switched
        // as a whole.
        vars.sliderContent.Add(slider.SceneObject);

        vars.shifterMinusButton = Step(row, "−", bridge.DecreaseShifter);
        vars.shifterPlusButton = Step(row, "+", bridge.IncreaseShifter);
        vars.shifterContent.Add(vars.shifterMinusButton.SceneObject);
        vars.shifterContent.Add(vars.shifterPlusButton.SceneObject);
        // Both groups start hidden, which leaves only the text field until they are switched on.
        foreach (var part in vars.sliderContent.Concat(vars.shifterContent))
        {
            part.SetActive(false);
        }

        return root;
    }

    /// <summary>
    /// Only "+" gives the name Plus; any other glyph is named Minus.
    /// </summary>
    private static Button Step(Component row, string glyph, Action press)
    {
        var button = UIBuilder.Button(glyph == "+" ? "Plus" : "Minus", row, glyph, Button, press, 44f);
        ((Image)button.targetGraphic!).sprite = Sprite.RoundedRectangle(100f, 100f, 12f);
        // Relies on the button having a label and an image as its target graphic; without either,
        // building would throw.
        button.SceneObject.GetComponentInChildren<TextLabel>()!.color = Ink;
        ((RectTransform)button.Transform).Sizes(preferredWidth: 70f);
        return button;
    }

    /// <summary>
    /// The row sets its children's widths from their Sizes calls. Spare width is not forced on
    /// them, so captions, slider and buttons keep their preferred widths and the flexible fields
    /// take what is left, while every child fills the height.
    /// </summary>
    private static RectTransform Row(SceneObject root)
    {
        var row = UIBuilder.Rect("Row", root.Transform);
        row.Stretch(0f, 0f, 6f, 6f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10f;
        layout.childAlignment = TextAnchor.MiddleRight;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = true;
        return row;
    }

    private static InputField Input(string name, Component parent, Color ink)
    {
        var frame = UIBuilder.Image(name, parent, Field, Sprite.RoundedRectangle(100f, 100f, 12f));
        var text = UIBuilder.Label("Text", frame, string.Empty, FontSize, TextAnchor.MiddleLeft, ink);
        // With rich text off, typed tags appear as plain characters and are not taken as
        // formatting.
        text.supportRichText = false;
        // If the text is resized to fit, it stays between 14 and the normal size of 34.
        text.resizeTextMinSize = 14;
        text.resizeTextMaxSize = FontSize;
        text.rectTransform.Stretch(14f, 14f, 0f, 0f);
        var field = frame.SceneObject.AddComponent<InputField>();
        field.targetGraphic = frame;
        field.textComponent = text;
        return field;
    }

    /// <summary>
    /// Turns 0 to 255 channels into 0 to 1 with full opacity, so 60, 180, 90 becomes about 0.24,
    /// 0.71, 0.35. The divisor is a float because whole number division would give 0 for every
    /// channel below 255.
    /// </summary>
    private static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
