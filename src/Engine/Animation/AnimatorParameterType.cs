namespace Zorvik.Engine;

public enum AnimatorParameterType
{
    /// <summary>Set until a transition uses it or it is reset.</summary>
    Trigger = 0,
    Bool = 1,
}
