using System.Reflection;
using Zorvik.Extensions;

namespace Zorvik.InGame.Editor;

public sealed class ExposedMethodRepresentation : ParentExposedRepresentation
{
    public ExposedMethodRepresentation(Type type, MethodInfo method, ExposeMethodAttribute exposeAttribute)
        : base(type, method.IsStatic, exposeAttribute)
    {
        this.method = method;
        _parameterInfos = method.GetParameters();
        _parameters = _parameterInfos.Select(parameter => DefaultArgument(parameter.ParameterType)).ToList();
    }

    public MethodInfo method { get; }

    public IReadOnlyList<ParameterInfo> _parameterInfos { get; }

    public IReadOnlyList<object?> _parameters { get; }

    public override string MemberName => method.Name;

    public override string GetCommandKey(object? instance) =>
        method.Name + "(" + string.Join(",", _parameters.Select(value => value.ToStringInvariantCulture())) + ")";

    public override void Set(object? instance, object?[]? values) => method.Invoke(instance, values);

    public override object?[] Get(object? instance) => _parameters.ToArray();

    /// <summary>The value a parameter of this exact type starts at; none for a class that cannot be created plainly.</summary>
    internal static object? DefaultArgument(Type parameterType)
    {
        if (parameterType == typeof(string))
        {
            return "\"\"";
        }

        if (parameterType == typeof(int) || parameterType == typeof(float) || parameterType == typeof(long)
            || parameterType == typeof(double) || parameterType == typeof(uint) || parameterType == typeof(ulong))
        {
            return 0;
        }

        if (parameterType == typeof(bool))
        {
            return false;
        }

        if (parameterType.IsValueType)
        {
            return Activator.CreateInstance(parameterType);
        }

        // Interfaces, abstract classes, classes without a parameterless constructor and engine objects (which live
        // only on scene objects) have no default to offer.
        var canCreate = !parameterType.IsAbstract && !parameterType.ContainsGenericParameters
            && !typeof(Zorvik.Engine.EngineObject).IsAssignableFrom(parameterType)
            && parameterType.GetConstructor(Type.EmptyTypes) is not null;
        return canCreate ? Activator.CreateInstance(parameterType) : null;
    }
}
