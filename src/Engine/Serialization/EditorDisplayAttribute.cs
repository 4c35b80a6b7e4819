namespace Zorvik.Engine;

/// <summary>Base of the field markers that only change how an editor shows a field; none has a run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public abstract class EditorDisplayAttribute : Attribute
{
}
