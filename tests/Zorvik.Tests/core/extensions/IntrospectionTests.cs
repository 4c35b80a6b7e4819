/*
 * Checks the reflection helpers that list, read and write members by name, the type tests beside
 * them, and the conversion of values to culture-independent text. The nested types serve as
 * reflection targets, with private, inherited and enum members. Writing converts the value to the
 * member's type, so the tests pass deliberately mismatched numeric types.
 */
using System.Globalization;
using Zorvik.Extensions;

namespace Zorvik.Tests.core.extensions;

public class IntrospectionTests
{
    private enum Mood
    {
        CALM,
    }

    /// <summary>
    /// Reflection on a derived type does not report private fields of its base, so finding this one
    /// proves that the helpers walk up the hierarchy.
    /// </summary>
    private class Base
    {
#pragma warning disable CS0414 // read through reflection
        private int _baseField = 1;
#pragma warning restore CS0414
    }

    private sealed class Derived : Base
    {
        private string _ownField = "own";

        public long Count { get; set; }

        public int Small = -1;

        /// <summary>
        /// Starts at a value Mood does not define, so setting it to CALM, which is 0, is a visible
        /// change.
        /// </summary>
        public Mood State = (Mood)3;

        public override string ToString() => _ownField;
    }

    [Fact]
    public void ToStringInvariantCulture_writes_numbers_and_dates_alike_in_every_culture()
    {
        // French writes a decimal comma, so the points expected below show that the current
        // culture is ignored.
        using var culture = new CultureScope("fr-FR");
        Assert.Equal("1.5", 1.5f.ToStringInvariantCulture());
        Assert.Equal("0.5", 0.5d.ToStringInvariantCulture());
        Assert.Equal("0.25", 0.25m.ToStringInvariantCulture());
        Assert.Equal("-1234567", (-1234567).ToStringInvariantCulture());
        Assert.Equal("12345678901", 12345678901L.ToStringInvariantCulture());
        Assert.Equal("True", true.ToStringInvariantCulture());
        Assert.Equal("CALM", Mood.CALM.ToStringInvariantCulture());
        Assert.Null(((object?)null).ToStringInvariantCulture());
        Assert.Equal("12/26/2026 10:05:09 +02:00",
            new DateTimeOffset(2026, 12, 26, 10, 5, 9, TimeSpan.FromHours(2)).ToStringInvariantCulture());
        Assert.Equal("text", "text".ToStringInvariantCulture());
    }

    /// <summary>
    /// Nested lists, enums, string arrays and scene objects are accepted; dictionaries, nullable
    /// values, long arrays and plain object are not.
    /// </summary>
    public static TheoryData<Type, bool> SerializedCases => new()
    {
        { typeof(List<List<int>>), true },
        { typeof(Mood), true },
        { typeof(string[]), true },
        { typeof(float), true },
        { typeof(Dictionary<string, int>), false },
        { typeof(int?), false },
        { typeof(long[]), false },
        { typeof(object), false },
        { typeof(Zorvik.Engine.SceneObject), true },
    };

    [Theory]
    [MemberData(nameof(SerializedCases))]
    public void IsEngineSerialized(Type type, bool expected) => Assert.Equal(expected, type.IsEngineSerialized());

    [Fact]
    public void IsList_only_for_lists()
    {
        Assert.True(typeof(List<string>).IsList());
        Assert.False(typeof(int[]).IsList());
        Assert.False(((Type?)null).IsList());
        Assert.False(typeof(HashSet<int>).IsList());
    }

    [Fact]
    public void Member_lists_walk_from_the_derived_type_up()
    {
        var names = new Derived().GetAllFields().Select(field => field.name).ToList();
        // Fields of the derived type come before those of its base.
        Assert.True(names.IndexOf("_ownField") < names.IndexOf("_baseField"));
        Assert.DoesNotContain("_ownField", new Derived().GetAllFields(fieldsToIgnore: "_ownField").Select(field => field.name));
        Assert.Empty(((object?)null).GetAllFields());
    }

    [Fact]
    public void Set_and_get_through_members_convert_to_the_target_type()
    {
        var target = new Derived();
        // The long 7 is converted to the int field, and below 0 becomes the enum value and the int
        // 3 a long.
        Assert.True(target.SetFieldValue("Small", 7L));
        Assert.Equal(7, target.Small);
        Assert.True(target.SetFieldValue("State", 0));
        Assert.Equal(Mood.CALM, target.State);
        // A missing member is reported by false, and by null when reading, whereas a value that
        // cannot be converted throws.
        Assert.False(target.SetFieldValue("Missing", 1));
        Assert.True(target.SetPropertyValue("Count", 3));
        Assert.Equal(3L, target.GetPropertyValue<long>("Count"));
        Assert.Equal(1, target.GetFieldValue<int>("_baseField"));
        Assert.Null(target.GetFieldValue<string>("Missing"));
        Assert.Throws<FormatException>(() => target.SetFieldValue("Small", "seven"));
    }

    [Fact]
    public void ClassFieldsData_reads_its_slot_and_logs_a_type_mismatch()
    {
        var data = new ClassFieldsData("five", 5, typeof(int));
        Assert.Equal(5, data.GetValue());
        Assert.Equal(5, data.GetValue<int>());
        Assert.Equal("Int32 five = 5", data.ToString());
        // Started before the mismatched read, so that its log line is captured. The read itself
        // returns null and does not throw.
        using var capture = Zorvik.Engine.LogCapture.Start();
        Assert.Null(data.GetValue<string>());
        var line = Assert.Single(capture.Entries);
        Assert.Equal("Data is of type \"System.Int32\" and the requested type is \"System.String\"... returning default(System.Int32)", line.Message);
    }
}
