/*
 * Marks a method, with display options but none for editing values.
 */
namespace Zorvik.InGame.Editor;

[AttributeUsage(AttributeTargets.Method)]
public sealed class ExposeMethodAttribute : ParentExposeAttribute
{
}
