namespace Zorvik.Engine;

/// <summary>
/// A value a component holds that must not be shared with the component's copies (an event's listeners, a
/// mutable settings record): cloning a tree asks it for the copy's own value.
/// </summary>
public interface IClonedWithObject
{
    object CloneForCopy();
}
