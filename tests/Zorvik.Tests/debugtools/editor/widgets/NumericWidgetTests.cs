/*
 * Drives the numeric widgets through their own controls, by typing, sliding and pressing the step
 * buttons, and compares the member, the field's text and the logged messages afterwards. The
 * members and their limits come from Numbers, whose instance is Digits; one test uses the
 * parameter row of Widgets.Level instead. Field rows clamp a number that is out of range, while
 * parameter rows refuse it, so the two are tested apart. The remaining tests cover slider ranges,
 * float precision, failing steps and the favourite copy of a row.
 */
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor.widgets;

public sealed class NumericWidgetTests : WidgetTest
{
    /// <summary>(member, actions in order, the member afterwards, the field's text, the error logged or "").</summary>
    public static TheoryData<string, string[], object, string, string> Edits() => new()
    {
        { nameof(Numbers.plain), ["type:"], 0, "0", "" },
        { nameof(Numbers.plain), ["type:-"], 5, "-", "" },
        { nameof(Numbers.plain), ["type:12."], 5, "12.", "" },
        { nameof(Numbers.plain), ["type:99999999999"], int.MaxValue, "2147483647", "" },
        { nameof(Numbers.plain), ["type:-99999999999"], int.MinValue, "-2147483648", "" },
        { nameof(Numbers.plain), ["type:abc"], 5, "abc", "Couldn't parse 'abc' to System.Int32" },
        { nameof(Numbers.bounded), ["type:15"], 10, "10", "" },
        { nameof(Numbers.bounded), ["type:-3"], 0, "0", "" },
        { nameof(Numbers.stepped), ["plus"], 15, "15", "" },
        { nameof(Numbers.stepped), ["type:12", "minus"], 10, "10", "" },
        { nameof(Numbers.unsignedStep), ["minus"], 3u, "3", "" },
        { nameof(Numbers.floatHalfStep), ["plus", "plus"], 2f, "2", "" },
        { nameof(Numbers.halfStep), ["plus", "minus"], 3, "3", "" },
        { nameof(Numbers.fractionalBounds), ["type:0"], 1, "1", "" },
        { nameof(Numbers.fractionalBounds), ["type:10"], 9, "9", "" },
        { nameof(Numbers.narrow), ["plus"], (byte)255, "255", "" },
        { nameof(Numbers.wide), ["plus"], long.MaxValue, "9223372036854775807", "" },
        { nameof(Numbers.floatSlider), ["slide:2.5"], 2.5f, "2.5", "" },
        { nameof(Numbers.doubleSlider), ["slide:-1.25"], -1.25, "-1.25", "" },
        { nameof(Numbers.intSlider), ["slide:7"], 7, "7", "" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void TypedSlidAndSteppedValuesAreClampedAndWritten(string member, string[] actions, object expected, string text, string error)
    {
        var widget = Numeric(member);
        foreach (var action in actions)
        {
            // "type:12" splits into verb and argument at the first colon; "plus" has no colon, so
            // IndexOf gives -1 and the argument is empty.
            var (verb, argument) = action.IndexOf(':') is var colon and >= 0 ? (action[..colon], action[(colon + 1)..]) : (action, "");
            switch (verb)
            {
                case "type":
                    Type(widget.vars.inputField!, argument);
                    break;
                case "slide":
                    widget.vars.slider!.value = float.Parse(argument, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "plus":
                    widget.vars.shifterPlusButton!.onClick.Invoke();
                    break;
                default:
                    widget.vars.shifterMinusButton!.onClick.Invoke();
                    break;
            }
        }

        // Reflection returns the value boxed in the field's own type, which is why the table
        // writes 3u and (byte)255 rather than plain integers.
        Assert.Equal(expected, typeof(Numbers).GetField(member)!.GetValue(Digits));
        Assert.Equal(text, widget.vars.inputField!.text);
        // Errors skips what set-up logged, so the parse error for halfStep's step of 0.5 does not
        // disturb its row in the table.
        Assert.Equal(error == "" ? [] : [error], Errors);
    }

    [Fact]
    public void SlidersSpanTheMarkerOrTheTypesWholeRange()
    {
        var intSlider = Numeric(nameof(Numbers.intSlider)).vars.slider!;
        // int.MaxValue, 2147483647, has no exact float and rounds up to 2147483648. The double
        // slider is held to the range of float, because the slider's own limits are floats.
        Assert.Equal((-2147483648f, 2147483648f, true), (intSlider.minValue, intSlider.maxValue, intSlider.wholeNumbers));
        var doubleSlider = Numeric(nameof(Numbers.doubleSlider)).vars.slider!;
        Assert.Equal((float.MinValue, float.MaxValue, false), (doubleSlider.minValue, doubleSlider.maxValue, doubleSlider.wholeNumbers));
        var floatSlider = Numeric(nameof(Numbers.floatSlider)).vars.slider!;
        Assert.Equal((0f, 10f), (floatSlider.minValue, floatSlider.maxValue));

        // Only the options a member asks for are shown.
        Assert.True(floatSlider.SceneObject.ActiveSelf);
        Assert.False(Numeric(nameof(Numbers.floatSlider)).vars.shifterPlusButton!.SceneObject.ActiveSelf);
        Assert.False(Numeric(nameof(Numbers.plain)).vars.slider!.SceneObject.ActiveSelf);
        Assert.True(Numeric(nameof(Numbers.stepped)).vars.shifterMinusButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADisplayPlacesTheSliderWithoutWritingBackThroughFloatPrecision()
    {
        // 16777217 is 2^24 + 1, the first whole number a float cannot hold. The handle therefore
        // lands on 16777216, and a display that wrote the slider's value back would take 1 off the
        // member.
        Digits.intSlider = 16777217;
        Cell(nameof(Numbers.intSlider)).UpdateVisualValue();

        Assert.Equal(16777217, Digits.intSlider);
        Assert.Equal("16777217", Numeric(nameof(Numbers.intSlider)).vars.inputField!.text);
        Assert.Equal(16777216f, Numeric(nameof(Numbers.intSlider)).vars.slider!.value);
    }

    [Fact]
    public void StepFailures()
    {
        // An integer step of 0.5 cannot be had: the parse error at set-up, and both buttons change nothing.
        Assert.Contains("Couldn't parse '0.5' to System.Int32", MessagesOf(LogType.Error));

        // The decimal widget keeps its overflow error, which reaches whoever pressed; the value is unchanged.
        var money = Numeric(nameof(Numbers.money));
        // Decimal arithmetic throws on overflow instead of wrapping, so decimal.MaxValue + 1 fails
        // before anything is written. The method is called directly, not through the button's
        // click event.
        Assert.Throws<OverflowException>(money.IncreaseShifter);
        Assert.Equal(decimal.MaxValue, Digits.money);
    }

    [Fact]
    public void ParameterRowsTakeNumbersUnboundedAndRejectWhatDoesNotConvert()
    {
        var parameter = Assert.Single(Cell(nameof(Widgets.Level)).childrenCells);
        var field = ((BaseNumericsSerialization)parameter.typeSerialization!).vars.inputField!;

        Type(field, "-7");
        Assert.Equal(-7, parameter.parameterValue);
        // A field row would clamp this to int.MaxValue. The parameter row keeps -7, leaves the
        // typed text standing and logs a warning rather than an error.
        Type(field, "99999999999");
        Assert.Equal(-7, parameter.parameterValue);
        Assert.Equal("99999999999", field.text);
        Assert.Equal(["Couldn't parse '99999999999' to System.Int32"], Warnings);
    }

    [Fact]
    public void AFavouriteCopyNarrowsTheSliderHandleAndFitsTheText()
    {
        var cell = Cell(nameof(Numbers.floatSlider));
        StartStore();
        cell.ToggleFavorite();
        Engine.StepFrame();
        // favoriteCells is nested by instance and may hold null entries; OfType drops these along
        // with other widget kinds, and Single fails unless exactly one float copy exists.
        var copy = View.favoriteCells.Values.SelectMany(perInstance => perInstance.Values).Select(favorite => favorite?.typeSerialization).OfType<FloatSerialization>().Single();

        var handle = copy.vars.slider!.targetGraphic!;
        Assert.Equal((0.15f, 0.75f), (handle.Transform.LocalScale.X, handle.Transform.LocalScale.Y));
        Assert.Null(((Image)handle).sprite);
        Assert.True(copy.vars.inputField!.textComponent!.resizeTextForBestFit);
        // The fitting belongs to the copy alone; the row it was made from keeps its text settings.
        Assert.False(((BaseNumericsSerialization)cell.typeSerialization!).vars.inputField!.textComponent!.resizeTextForBestFit);
    }
}
