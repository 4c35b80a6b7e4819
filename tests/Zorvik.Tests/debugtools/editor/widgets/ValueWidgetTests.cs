/*
 * Tests the way values travel between widgets and members in both directions: edits that write,
 * displays that read, and the cases where neither may happen. Most tests fetch a widget by member
 * name from the unfolded rows, act on its control, then look at Subject or Digits. Going the other
 * way, they change the member and call UpdateVisualValue on its cell. Warnings counts from the end
 * of set-up, so the expected lists hold just what the test itself caused.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor.widgets;

public sealed class ValueWidgetTests : WidgetTest
{
    [Fact]
    public void EditsWriteFieldsAndSettablePropertiesAndLeaveComputedOnes()
    {
        Widget<BoolSerialization>("flag").toggle!.isOn = true;
        // Assigning the text is enough for the string widget to write, whereas the numeric fields
        // below go through Type, which also ends the edit.
        Widget<StringSerialization>("text").inputField!.text = "typed";
        Type(Numeric(nameof(Widgets.Settable)).vars.inputField!, "12");
        // Computed has no setter, so the edit is dropped: the property still gives 7 while the
        // field goes on showing the typed 99.
        Type(Numeric(nameof(Widgets.Computed)).vars.inputField!, "99");

        Assert.Equal((true, "typed", 12, 7), (Subject.flag, Subject.text, Subject.Settable, Subject.Computed));
        Assert.Equal("99", Numeric(nameof(Widgets.Computed)).vars.inputField!.text);
    }

    [Fact]
    public void AParameterEditChangesTheRememberedValueThatTheNextInvocationUses()
    {
        var method = Cell(nameof(Widgets.Level));
        var parameter = Assert.Single(method.childrenCells);

        Type(((BaseNumericsSerialization)parameter.typeSerialization!).vars.inputField!, "42");
        method.InvokeMethod();

        Assert.Equal(42, Subject.lastLevel);
        // This is a newly built key, so finding the value shows that the match goes by method
        // name, parameter name and type, not by the instance the row used.
        var remembered = new ExposedParameterRepresentation
        {
            methodName = parameter.parentMethodName,
            parameterName = "level",
            parameterType = typeof(int),
        };
        Assert.True(InGameEditorUI.HasPreviousValue(remembered, out var value));
        Assert.Equal(42, value);
    }

    [Fact]
    public void ReadOnlyLocksTheControlsPaintsThemGreyAndKeepsTheGreyWhenUnlocked()
    {
        // The first grey is for the control's target graphic, the second for its text or mark.
        var grey = (new Color(63f / 255f, 61f / 255f, 63f / 255f, 1f), new Color(106f / 255f, 106f / 255f, 106f / 255f, 1f));
        var locked = Numeric(nameof(Widgets.locked));
        Assert.False(locked.vars.inputField!.interactable);
        Assert.Equal(grey, (locked.vars.inputField.targetGraphic!.color, locked.vars.inputField.textComponent!.color));
        // Unlocking restores only the interaction. The colour set by the lock stays, so a grey
        // field is no proof that the row is read-only.
        locked.SetReadOnly(false);
        Assert.True(locked.vars.inputField.interactable);
        Assert.Equal(grey.Item1, locked.vars.inputField.targetGraphic.color);

        var toggle = Widget<BoolSerialization>("flag");
        toggle.SetReadOnly(true);
        Assert.Equal((false, grey.Item1, grey.Item2), (toggle.toggle!.interactable, toggle.toggle.targetGraphic!.color, toggle.toggle.graphic!.color));
        var dropdown = Widget<EnumSerialization>("mood");
        dropdown.SetReadOnly(true);
        Assert.Equal((false, grey.Item1, grey.Item2), (dropdown.dropdown!.interactable, dropdown.dropdown.targetGraphic!.color, dropdown.dropdown.captionText!.color));
        var vector = Widget<Vector3Serialization>("offset");
        vector.SetReadOnly(true);
        Assert.All([vector.inputFieldX!, vector.inputFieldY!, vector.inputFieldZ!], field => Assert.Equal((false, grey.Item1), (field.interactable, field.targetGraphic!.color)));

        var stepped = Numeric(nameof(Numbers.stepped));
        stepped.SetReadOnly(true);
        // The assertion fails if either control is still interactable. The slider is locked and
        // painted although stepped asks for no slider and does not show one.
        Assert.False(stepped.vars.shifterPlusButton!.interactable || stepped.vars.slider!.interactable);
        Assert.Equal(grey.Item2, stepped.vars.slider.targetGraphic!.color);

        // The fallback is never editable in a field row, whatever it is told.
        var fallback = Widget<UnknownSerialization>("tint");
        fallback.SetReadOnly(false);
        Assert.False(fallback.inputField!.interactable);
        Assert.False(Widget<UnknownSerialization>("lockedTint").inputField!.interactable);
    }

    [Fact]
    public void DisplaysShowTheValueAndWrongTypesLogTheirCastWarningOnce()
    {
        Assert.True(Widget<BoolSerialization>("flag").toggle!.isOn == false);
        Assert.Equal("Wild", Widget<EnumSerialization>("mood").dropdown!.captionText!.Text);
        Assert.Equal("abc", Widget<StringSerialization>("text").inputField!.text);
        Assert.Equal(("1", "2"), (Widget<Vector2Serialization>("point").inputFieldX!.text, Widget<Vector2Serialization>("point").inputFieldY!.text));
        Assert.Equal("RGBA(1, 0, 0, 1)", Widget<UnknownSerialization>("tint").inputField!.text);

        // Each call hands over a value of the wrong type and must log exactly one warning, in call
        // order. Null prints as nothing between the backticks, and neither 5 for an enumeration
        // nor 1.5f for an int is converted.
        Widget<BoolSerialization>("flag").DisplayValue(null);
        Widget<BoolSerialization>("flag").DisplayValue(3);
        Widget<Vector2Serialization>("point").DisplayValue(Vector3.One);
        Widget<Vector3Serialization>("offset").DisplayValue("x");
        Widget<EnumSerialization>("mood").DisplayValue(5);
        Numeric(nameof(Numbers.plain)).DisplayValue(1.5f);

        Assert.Equal([
            "Unable to cast `` to bool",
            "Unable to cast `3` to bool",
            "Unable to cast `<1, 1, 1>` to Vector2",
            "Unable to cast `x` to Vector3",
            "Unable to cast `5` to Enum",
            "Unable to cast `1.5` to System.Int32",
        ], Warnings);
        // The refused 1.5 left the earlier text in place.
        Assert.Equal("5", Numeric(nameof(Numbers.plain)).vars.inputField!.text);
    }

    [Fact]
    public void TextAndVectorEdits()
    {
        var text = Widget<StringSerialization>("text");
        text.inputField!.text = "";
        Assert.Equal("", Subject.text);
        // A null string is displayed as empty text.
        Subject.text = null;
        Cell("text").UpdateVisualValue();
        Assert.Equal("", text.inputField.text);

        var point = Widget<Vector2Serialization>("point");
        // Editing one component keeps the others: (1, 2) becomes (1, 7.5). Text that does not
        // parse leaves both the vector and the typed text as they are and, unlike the numeric
        // widget, logs nothing.
        Type(point.inputFieldY!, "7.5");
        Type(point.inputFieldX!, "not a number");
        Assert.Equal(new Vector2(1f, 7.5f), Subject.point);
        Assert.Equal("not a number", point.inputFieldX!.text);
        var offset = Widget<Vector3Serialization>("offset");
        Type(offset.inputFieldZ!, "-4");
        Assert.Equal(new Vector3(1f, 2f, -4f), Subject.offset);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void TheEnumerationWidgetLearnsOnlyFromAnEnumerationAndWritesOnlyANameItKnows()
    {
        // A fresh widget shown nothing and then a number learns nothing and writes nothing.
        var holder = UIBuilder.Rect("Holder", UIBuilder.Canvas("Loose"));
        var fresh = InGameEditor.TemplateRefs.Resolve("DebugTools/Widgets/Enum")!.Instantiate(holder, false).GetComponent<EnumSerialization>()!;
        fresh.cell = Cell("mood");
        fresh.DisplayValue(null);
        fresh.DisplayValue(3);
        // Index 0 would be Calm if the names were known. Mood staying Wild shows that a widget
        // without a type writes nothing, even though its cell is set; the two warnings come from
        // the displays of null and 3.
        fresh.OnInputChanged(0);
        Assert.Null(fresh.type);
        Assert.Equal(Mood.Wild, Subject.mood);
        Assert.Equal(2, Warnings.Count);

        var mood = Widget<EnumSerialization>("mood");
        mood.dropdown!.value = 0;
        Assert.Equal(Mood.Calm, Subject.mood);
        // With two names the valid indices are 0 and 1; those outside that range are ignored and
        // do not throw.
        mood.OnInputChanged(9);
        mood.OnInputChanged(-1);
        Assert.Equal(Mood.Calm, Subject.mood);
        Assert.Equal(["Calm", "Wild"], mood.names!);

        // A combination of flags is no single name: nothing selected, and nothing written back.
        Subject.sides = Sides.Left | Sides.Right;
        Cell("sides").UpdateVisualValue();
        Assert.Equal((-1, ""), (Widget<EnumSerialization>("sides").dropdown!.value, Widget<EnumSerialization>("sides").dropdown!.captionText!.Text));
        Assert.Equal(Sides.Left | Sides.Right, Subject.sides);
    }

    [Fact]
    public void AFocusedFieldIsNotOverwrittenByARefresh()
    {
        var field = Numeric(nameof(Numbers.plain)).vars.inputField!;
        field.ActivateInputField();
        field.text = "12";
        // The member changes behind the open edit, and the refresh must not replace what the user
        // is typing.
        Digits.plain = 8;
        Cell(nameof(Numbers.plain)).UpdateVisualValue();
        Assert.Equal("12", field.text);

        // Losing focus commits the field's text, so 12 overwrites the 8 set in the meantime; after
        // that, refreshes reach the field again.
        field.DeactivateInputField();
        Assert.Equal(12, Digits.plain);
        Cell(nameof(Numbers.plain)).UpdateVisualValue();
        Assert.Equal("12", field.text);
    }
}
