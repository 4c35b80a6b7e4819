using System.Reflection;
using Zorvik.Extensions;

namespace Zorvik.InGame.Editor;

public sealed class ExposedPropertyRepresentation : ParentExposedRepresentation
{
    public ExposedPropertyRepresentation(Type type, PropertyInfo property, ParentEditableExposeAttribute exposeAttribute)
        : base(type, property.GetMethod!.IsStatic, exposeAttribute)
    {
        this.property = property;
    }

    public PropertyInfo property { get; }

    public override string MemberName => property.Name;

    public override string GetCommandKey(object? instance) =>
        property.Name + "(" + property.GetValue(instance).ToStringInvariantCulture() + ")";

    public override void Set(object? instance, object?[]? values)
    {
        if (property.CanWrite)
        {
            property.SetValue(instance, FirstOrNone(values));
        }
    }

    public override object?[] Get(object? instance) => [property.GetValue(instance)];
}
