/*
 * Marks a class or struct, without the options ParentExposeAttribute gives other markers.
 */
namespace Zorvik.InGame.Editor;

[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ExposeClassAttribute : Attribute
{
}
