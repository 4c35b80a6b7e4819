/*
 * Checks the model beneath the editor without starting a view. The finders reflect over the
 * fixture types and return representations, which in turn build keys and read, write or invoke the
 * member on a given object. The last part covers the character-to-key table and the text matching
 * used for command input.
 */
using System.Globalization;
using System.Reflection;
using Zorvik.InGame.Editor;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.debugtools.editor;

public sealed class ExposureModelTests : ZorvikTest
{
    /// <summary>
    /// Shared by all the tests here, which only call its finder methods.
    /// </summary>
    private static readonly InGameEditor Editor = new();

    /// <summary>
    /// MarkedByBase has no class marker of its own and is found through MarkedBase. Markers on
    /// members alone, as in UnmarkedWithMembers, are not enough.
    /// </summary>
    [Fact]
    public void ClassesAreFoundByTheirOwnOrInheritedMarkerOnly()
    {
        var classes = Editor.FindExposedClasses();

        Assert.Contains(typeof(MarkedByBase), classes);
        Assert.Contains(typeof(Tuning), classes);
        Assert.DoesNotContain(typeof(UnmarkedWithMembers), classes);
        Assert.DoesNotContain(typeof(string), classes);
    }

    /// <summary>
    /// The type's own fields come first even when a property stands between them, then those of the
    /// base. The base's private field is marked too but left out.
    /// </summary>
    [Fact]
    public void MembersComeInDeclarationOrderOwnFirstWithInheritedNonPrivateOnes()
    {
        var fields = Editor.FindExposedFields(typeof(MarkedByBase)).Select(f => f.field.Name);
        var properties = Editor.FindExposedProperties(typeof(MarkedByBase));

        Assert.Equal(["own", "ownSecond", "inheritedProtected"], fields);
        // The base property and its override count as one, represented by the override, with the
        // marker taken from the base.
        var overridden = Assert.Single(properties);
        Assert.Equal(typeof(MarkedByBase), overridden.property.DeclaringType);
        Assert.Equal(typeof(MarkedByBase), overridden.type);
        Assert.NotNull(overridden.editableExposeAttribute);
    }

    [Fact]
    public void StaticnessAndMarkersAreCarried()
    {
        var fields = Editor.FindExposedFields(typeof(Tuning)).ToDictionary(f => f.field.Name);
        var methods = Editor.FindExposedMethods(typeof(Tuning)).ToDictionary(m => m.method.Name);

        Assert.True(fields["counter"].isStatic);
        Assert.False(fields["speed"].isStatic);
        Assert.True(fields["title"].editableExposeAttribute!.ReadOnly);
        // Methods have no editable marker; their options, such as closing the editor, are on the
        // general one.
        Assert.Null(methods["ResetAll"].editableExposeAttribute);
        Assert.True(methods["ResetAll"].exposeAttribute.AutoCloseEditor);
    }

    /// <summary>
    /// Columns are the member, its favourite key, its command key and its values. The favourite key
    /// joins the full type name and the member and names no instance. For methods the values are
    /// defaults: a string parameter becomes two quote characters, an enum its zero member, and a
    /// class that cannot be created null, which prints as nothing after the last comma in Moods.
    /// </summary>
    public static TheoryData<string, string, string, object?[]> Keys => new()
    {
        { "speed", "favorite-Zorvik.Tests.debugtools.editor.Tuning.speed", "speed(1.5)", [1.5f] },
        { "title", "favorite-Zorvik.Tests.debugtools.editor.Tuning.title", "title(hero)", ["hero"] },
        { "Lives", "favorite-Zorvik.Tests.debugtools.editor.Tuning.Lives", "Lives(3)", [3] },
        { "Configure", "favorite-Zorvik.Tests.debugtools.editor.Tuning.Configure", "Configure(\"\",0,False)", ["\"\"", 0, false] },
        { "Moods", "favorite-Zorvik.Tests.debugtools.editor.Tuning.Moods", "Moods(Calm,<0, 0>,)", [Mood.Calm, System.Numerics.Vector2.Zero, null] },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void RepresentationsGiveKeysAndValuesInvariantUnderACommaCulture(string member, string favorite, string command, object?[] values)
    {
        // A comma culture would turn "speed(1.5)" into "speed(1,5)", which reads as two arguments.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var tuning = new Engine.SceneObject("Player A").AddComponent<Tuning>();
            var representation = AllOf(typeof(Tuning)).Single(r => r.MemberName == member);

            Assert.Equal(favorite, representation.GetFavoriteKey());
            Assert.Equal(command, representation.GetCommandKey(tuning));
            Assert.Equal(values, representation.Get(tuning));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Set takes a value list for all three member kinds: it assigns 9 to Lives, then calls
    /// AddCoins with 2, giving 11. An empty list writes null, and it does so even to title, which
    /// is marked read-only, so that marker is not enforced at this level.
    /// </summary>
    [Fact]
    public void SetWritesFieldsAndPropertiesAndInvokesMethods()
    {
        var tuning = new Engine.SceneObject("Player A").AddComponent<Tuning>();
        var all = AllOf(typeof(Tuning)).ToDictionary(r => r.MemberName);

        all["speed"].Set(tuning, [4f]);
        all["Lives"].Set(tuning, [9]);
        all["AddCoins"].Set(tuning, [2]);
        all["title"].Set(tuning, []);

        Assert.Equal(4f, tuning.speed);
        Assert.Equal(11, tuning.Lives);
        Assert.Null(tuning.title);
        Assert.Equal("title()", all["title"].GetCommandKey(tuning));
    }

    /// <summary>
    /// An interface and a class without an empty constructor both yield null instead of throwing,
    /// while List&lt;int&gt; can be created and yields an empty list.
    /// </summary>
    [Fact]
    public void AParameterClassWithoutAParameterlessConstructorDefaultsToNone()
    {
        Assert.Null(ExposedMethodRepresentation.DefaultArgument(typeof(IDisposable)));
        Assert.Null(ExposedMethodRepresentation.DefaultArgument(typeof(Uri)));
        Assert.Equal(0, ExposedMethodRepresentation.DefaultArgument(typeof(ulong)));
        Assert.Equal((short)0, ExposedMethodRepresentation.DefaultArgument(typeof(short)));
        Assert.IsType<List<int>>(ExposedMethodRepresentation.DefaultArgument(typeof(List<int>)));
    }

    /// <summary>
    /// Exposed values are visible to anyone who opens the editor, so a new field or property whose
    /// name contains one of these words fails here. Method names are not checked.
    /// </summary>
    [Fact]
    public void NoDiscoveredValueOfTheSystemNamesASecret()
    {
        var system = typeof(InGameEditor).Assembly;
        // Limited to the editor's own assembly, which keeps the test fixtures out of the check.
        var names = Editor.FindExposedClasses()
            .Where(type => type.Assembly == system)
            .SelectMany(type => Editor.FindExposedFields(type).Select(f => f.field.Name)
                .Concat(Editor.FindExposedProperties(type).Select(p => p.property.Name)));

        string[] secrets = ["token", "salt", "password", "secret"];
        Assert.DoesNotContain(names, name => secrets.Any(secret => name.Contains(secret, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// Letters map to their own character codes, and digits run on from 256, so '9' is 256 + 9 =
    /// 265. The superscript two maps to 39, which is not its character code.
    /// </summary>
    [Theory]
    [InlineData('a', 97)]
    [InlineData('z', 122)]
    [InlineData('0', 256)]
    [InlineData('9', 265)]
    [InlineData('@', 64)]
    [InlineData('\\', 92)]
    [InlineData('²', 39)]
    public void TheKeyTableMapsCharactersOntoKeys(char character, int key)
    {
        // Pins the table's size, so adding or removing an entry fails here until the count is
        // updated.
        Assert.Equal(64, InputCommandHelper.ChartoKeycode.Count);
        Assert.Equal(key, (int)InputCommandHelper.ChartoKeycode[character]);
    }

    /// <summary>
    /// Lookup is case-sensitive: 'a' has a key but 'A' has none.
    /// </summary>
    [Theory]
    [InlineData('%')]
    [InlineData('A')]
    [InlineData('{')]
    [InlineData('~')]
    public void CharactersOutsideTheTableHaveNoKey(char character) =>
        Assert.False(InputCommandHelper.ChartoKeycode.ContainsKey(character));

    /// <summary>
    /// Null on either side means no match, whereas an empty typed text matches any reference that
    /// is not null.
    /// </summary>
    [Theory]
    [InlineData("Player:Speed", "speed", true)]
    [InlineData("Player", "", true)]
    [InlineData("Player", null, false)]
    [InlineData(null, "a", false)]
    [InlineData("Player", "x", false)]
    public void ContainsStringIgnoresCase(string? reference, string? typed, bool contains) =>
        Assert.Equal(contains, InputCommandHelper.ContainsString(reference, typed));

    /// <summary>
    /// Joins the kinds in the order fields, properties, methods.
    /// </summary>
    private static IEnumerable<ParentExposedRepresentation> AllOf(Type type) =>
        [.. Editor.FindExposedFields(type), .. Editor.FindExposedProperties(type), .. Editor.FindExposedMethods(type)];

    [Fact]
    public void MarkersAreReadThroughOverridesOnly()
    {
        var property = typeof(MarkedByBase).GetProperty("Overridden")!;
        // Proves the override carries no marker itself, so the single property found next must get
        // its marker from the base declaration.
        Assert.Empty(property.GetCustomAttributes<ExposePropertyAttribute>(inherit: false));
        Assert.Single(Editor.FindExposedProperties(typeof(MarkedByBase)));
    }
}
