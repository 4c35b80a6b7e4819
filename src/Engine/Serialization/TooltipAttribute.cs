namespace Zorvik.Engine;

/// <summary>The help text an editor shows for a field; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class TooltipAttribute(string tooltip) : EditorDisplayAttribute
{
    public string Tooltip { get; } = tooltip;
}
