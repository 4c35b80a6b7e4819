/*
 * Checks how the editor picks a widget for a member and when the row re-reads that member. The
 * choice is tested by asking CellGroupInstance.WidgetTemplateFor and by looking at the rows the
 * base class has unfolded. Refreshing is tested by stepping the engine and counting getter calls
 * in Subject.reads. That dictionary is cleared just before each measured span, so reads made while
 * rows open or close do not count.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor.widgets;

public sealed class ChoiceAndRefreshTests : WidgetTest
{
    /// <summary>
    /// The lookup goes by the declared type as it stands: int? is not unwrapped to Int32 and ends
    /// at Unknown, as does Color, while both enumerations share one template.
    /// </summary>
    public static TheoryData<Type, string> Choices() => new()
    {
        { typeof(bool), "DebugTools/Widgets/Bool" },
        { typeof(string), "DebugTools/Widgets/String" },
        { typeof(Vector2), "DebugTools/Widgets/Vector2" },
        { typeof(Vector3), "DebugTools/Widgets/Vector3" },
        { typeof(byte), "DebugTools/Widgets/Byte" },
        { typeof(sbyte), "DebugTools/Widgets/SByte" },
        { typeof(short), "DebugTools/Widgets/Int16" },
        { typeof(ushort), "DebugTools/Widgets/UInt16" },
        { typeof(int), "DebugTools/Widgets/Int32" },
        { typeof(uint), "DebugTools/Widgets/UInt32" },
        { typeof(long), "DebugTools/Widgets/Int64" },
        { typeof(ulong), "DebugTools/Widgets/UInt64" },
        { typeof(float), "DebugTools/Widgets/Single" },
        { typeof(double), "DebugTools/Widgets/Double" },
        { typeof(decimal), "DebugTools/Widgets/Decimal" },
        { typeof(Mood), "DebugTools/Widgets/Enum" },
        { typeof(Sides), "DebugTools/Widgets/Enum" },
        { typeof(int?), "DebugTools/Widgets/Unknown" },
        { typeof(Color), "DebugTools/Widgets/Unknown" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheDeclaredTypePicksTheWidget(Type declared, string template)
    {
        Assert.Equal(template, CellGroupInstance.WidgetTemplateFor(declared));

        // The shipped settings name the same templates as the built-in ones.
        Settings.templateRefs = ShippedEditor().templateRefs;
        Assert.Equal(template, CellGroupInstance.WidgetTemplateFor(declared));
    }

    [Fact]
    public void RowsHoldTheirWidgetAndATypeMissingFromTheTableFallsBack()
    {
        Assert.IsType<BoolSerialization>(Cell("flag").typeSerialization);
        Assert.IsType<EnumSerialization>(Cell("mood").typeSerialization);
        Assert.IsType<UnknownSerialization>(Cell("maybe").typeSerialization);
        Assert.IsType<IntSerialization>(Cell("plain").typeSerialization);
        Assert.Same(Cell("flag"), Cell("flag").typeSerialization!.cell);

        // Entries are keyed by the type's full name and read at each lookup, so the removal takes
        // effect at once.
        Settings.templateRefs.typeSerializationTemplates.Remove("System.Int32");
        Assert.Equal("DebugTools/Widgets/Unknown", CellGroupInstance.WidgetTemplateFor(typeof(int)));
    }

    [Fact]
    public void AWidgetWithoutItsCellStartsItsRoutinesOneFrameAfterTheCellArrives()
    {
        // Hiding the rows ends their own refreshes, so a later read of EveryFrame can come only
        // from the loose widget built below.
        View.SetInstanceVisibility(Subject, false, nameof(Widgets), true);
        Engine.StepFrame();
        Subject.reads.Clear();
        var holder = UIBuilder.Rect("Holder", UIBuilder.Canvas("Loose"));
        var widget = InGameEditor.TemplateRefs.Resolve("DebugTools/Widgets/Int32")!.Instantiate(holder, false).GetComponent<IntSerialization>()!;
        Engine.StepFrames(3);
        Assert.Empty(Subject.reads);

        widget.cell = Cell(nameof(Widgets.EveryFrame));
        Engine.StepFrame();
        Assert.Empty(Subject.reads);
        Engine.StepFrames(2);
        Assert.True(Subject.reads.GetValueOrDefault(nameof(Widgets.EveryFrame)) > 0);
    }

    /// <summary>
    /// Sixty steps pass as one second. EveryFrame is read 60 times and HalfSecond twice; Both adds
    /// its two triggers, 60 / 20 = 3 by frames plus 2 by time, making 5. Zero or negative frame
    /// counts start no refresh.
    /// </summary>
    [Theory]
    [InlineData(nameof(Widgets.EveryFrame), 60)]
    [InlineData(nameof(Widgets.NoFrames), 0)]
    [InlineData(nameof(Widgets.NegativeFrames), 0)]
    [InlineData(nameof(Widgets.HalfSecond), 2)]
    [InlineData(nameof(Widgets.Both), 5)]
    public void RefreshRoutinesFollowTheMarkerAndEndWhileTheRowIsHidden(string member, int refreshesPerSecond)
    {
        Engine.StepFrames(2);
        Subject.reads.Clear();
        Engine.StepFrames(60);
        Assert.Equal(refreshesPerSecond, Subject.reads.GetValueOrDefault(member));

        View.SetInstanceVisibility(Subject, false, nameof(Widgets), true);
        Subject.reads.Clear();
        Engine.StepFrames(60);
        Assert.Equal(0, Subject.reads.GetValueOrDefault(member));

        // Unfolding again must bring the routines back at the same rate, not merely show the row.
        Unfold(nameof(Widgets), Subject);
        Engine.StepFrames(2);
        Subject.reads.Clear();
        Engine.StepFrames(60);
        Assert.Equal(refreshesPerSecond, Subject.reads.GetValueOrDefault(member));
    }

    [Fact]
    public void ARowWhoseObjectIsDestroyedEndsItsRefreshQuietly()
    {
        Engine.StepFrames(2);
        // The row's object is destroyed while Subject lives on. The next step lets the destruction
        // take effect before counting starts; a routine still touching the dead row would show up
        // as a logged exception.
        EngineObject.Destroy(Cell(nameof(Widgets.EveryFrame)).SceneObject);
        Engine.StepFrame();
        Subject.reads.Clear();

        Engine.StepFrames(10);

        Assert.Equal(0, Subject.reads.GetValueOrDefault(nameof(Widgets.EveryFrame)));
        Assert.Empty(MessagesOf(LogType.Exception));
    }
}
