/*
 * Tests reflection helpers that find, name and instantiate types. The nested types below form
 * small hierarchies: shapes behind an interface, descendants of a generic class, and settings with
 * an abstract base. Since the searches discover types by themselves, adding or renaming a nested
 * type here can change the expected results.
 */
using Zorvik.Engine;
using Zorvik.Reflection;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions;

public sealed class TypeReflectionTests : ZorvikTest
{
    public interface IShape;

    public class Square : IShape;

    public sealed class BigSquare : Square;

    public abstract class AbstractShape : IShape;

    public class Box<T>;

    public class IntBox : Box<int>;

    public sealed class SpecialIntBox : IntBox;

    public class Outer
    {
        public sealed class Inner;
    }

    public abstract class ShapeSettings;

    public sealed class RoundSettings : ShapeSettings
    {
        public int size = 3;
    }

    public sealed class SharpSettings : ShapeSettings;

    [Fact]
    public void Implementations_are_concrete_and_include_the_class_itself()
    {
        var types = TypeReflection.GetTypesThatImplementsInterface(typeof(Square));

        // Sorting by name and then reversing gives Square before BigSquare, whatever order the
        // search found them in.
        Assert.Equal([typeof(Square), typeof(BigSquare)], types.Order(Comparer<Type>.Create((a, b) => string.CompareOrdinal(a.Name, b.Name))).Reverse());
        Assert.DoesNotContain(typeof(AbstractShape), TypeReflection.GetTypesThatImplementsInterface<IShape>());
        // Filtering on the declaring type keeps the count to the shapes nested here: Square and
        // BigSquare, without the abstract one.
        Assert.Equal(2, TypeReflection.GetClassesThatImplementsInterface<IShape>().Count(o => o.GetType().DeclaringType == typeof(TypeReflectionTests)));
    }

    [Fact]
    public void Generic_class_children_are_direct_only_and_ancestry_walks_up()
    {
        // SpecialIntBox is left out because its direct base is IntBox. The ancestry check below
        // does accept it, as it climbs from IntBox on to Box<int>.
        Assert.Equal([typeof(IntBox)], TypeReflection.GetTypesThatImplementsGenericClass(typeof(Box<>)));
        Assert.True(TypeReflection.IsSubclassOfRawGeneric(typeof(SpecialIntBox), typeof(Box<>)));
        Assert.False(TypeReflection.IsSubclassOfRawGeneric(typeof(Square), typeof(Box<>)));
    }

    [Fact]
    public void Simple_names()
    {
        Assert.Equal("Inner", TypeReflection.GetSimpleName(typeof(Outer.Inner)));
        Assert.Equal("List<SceneObject>", TypeReflection.GetSimpleName(typeof(List<SceneObject>)));
        // A nested type loses its outer class when named directly, but keeps it with a plus sign
        // when it is a generic argument.
        Assert.Equal("List<TypeReflectionTests+Square>", TypeReflection.GetSimpleName(typeof(List<Square>)));
        Assert.Equal("String", TypeReflection.GetSimpleName(typeof(string)));
    }

    [Fact]
    public void Settings_instances_prefer_loaded_assets_and_skip_already_found_ones()
    {
        var loaded = new RoundSettings { size = 9 };
        // Registering makes this instance the one to be found for RoundSettings; SharpSettings has
        // none registered and is created.
        ShippedResources.Register("Test/Round", loaded);

        var found = TypeReflection.GetScriptableInstances<ShapeSettings>("unused", assemblyNamePrefix: "Zorvik.Tests");
        // Passing the loaded instance as already found drops its type from the result, so just
        // SharpSettings is left.
        var skipping = TypeReflection.GetScriptableInstances<ShapeSettings>("unused", [loaded], "Zorvik.Tests");

        Assert.Same(loaded, found.OfType<RoundSettings>().Single());
        Assert.Single(found.OfType<SharpSettings>());
        Assert.Equal([typeof(SharpSettings)], skipping.Select(s => s.GetType()));
    }
}
