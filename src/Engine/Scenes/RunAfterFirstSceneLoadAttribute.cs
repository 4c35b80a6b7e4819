namespace Zorvik.Engine;

/// <summary>
/// Marks a static method without parameters that the engine runs once, after the first scene has loaded.
/// Nothing else needs to call it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class RunAfterFirstSceneLoadAttribute : Attribute
{
}
