namespace Zorvik.Engine;

/// <summary>
/// A value a component holds that must not be shared with the component's copies (an event's listeners, a
/// mutable settings record): cloning a tree asks it for the copy's own value.
/// </summary>
public interface IClonedWithObject
{
    object CloneForCopy();

    /// <summary>
    /// The copy's own value when it refers to objects of the copied tree: <paramref name="copyOf"/> gives the copy
    /// of an object of that tree and leaves any other object as it is.
    /// </summary>
    object CloneForCopy(Func<EngineObject, EngineObject> copyOf) => CloneForCopy();
}
