namespace Zorvik.InGame.Editor;

/// <summary>One exposed member of one exposed class, read, written or invoked the same way whatever its kind.</summary>
public abstract class ParentExposedRepresentation
{
    protected ParentExposedRepresentation(Type type, bool isStatic, ParentExposeAttribute exposeAttribute)
    {
        this.type = type;
        this.isStatic = isStatic;
        this.exposeAttribute = exposeAttribute;
    }

    /// <summary>The exposed class that was scanned; for an inherited member not the declaring class.</summary>
    public Type type { get; }

    public bool isStatic { get; }

    public ParentExposeAttribute exposeAttribute { get; }

    public ParentEditableExposeAttribute? editableExposeAttribute => exposeAttribute as ParentEditableExposeAttribute;

    public abstract string MemberName { get; }

    public virtual string GetFavoriteKey() => "favorite-" + type.FullName + "." + MemberName;

    public abstract string GetCommandKey(object? instance);

    public abstract void Set(object? instance, object?[]? values);

    public abstract object?[] Get(object? instance);

    public override string ToString() => type.Name + "." + MemberName;

    protected static object? FirstOrNone(object?[]? values) => values is { Length: > 0 } ? values[0] : null;
}
