/*
 * Marks a property, with the same inherited editing options as a field.
 */
namespace Zorvik.InGame.Editor;

[AttributeUsage(AttributeTargets.Property)]
public sealed class ExposePropertyAttribute : ParentEditableExposeAttribute
{
}
