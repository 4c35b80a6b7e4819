using System.Reflection;
using Zorvik.Extensions;

namespace Zorvik.InGame.Editor;

public sealed class ExposedFieldRepresentation : ParentExposedRepresentation
{
    public ExposedFieldRepresentation(Type type, FieldInfo field, ParentEditableExposeAttribute exposeAttribute)
        : base(type, field.IsStatic, exposeAttribute)
    {
        this.field = field;
    }

    public FieldInfo field { get; }

    public override string MemberName => this.field.Name;

    // Invariant text, so that a command typed back from it reads the same value under any culture.
    public override string GetCommandKey(object? instance) =>
        field.Name + "(" + field.GetValue(instance).ToStringInvariantCulture() + ")";

    public override void Set(object? instance, object?[]? values) => field.SetValue(instance, FirstOrNone(values));

    public override object?[] Get(object? instance) => [field.GetValue(instance)];
}
