/*
 * Marks a field, with bounds, slider and read-only options from its base.
 */
namespace Zorvik.InGame.Editor;

[AttributeUsage(AttributeTargets.Field)]
public sealed class ExposeFieldAttribute : ParentEditableExposeAttribute
{
}
