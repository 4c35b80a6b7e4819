namespace Zorvik.Engine;

/// <summary>How the host draws with a shader.</summary>
public enum ShaderKind
{
    /// <summary>Fill tinted by "_Color".</summary>
    Default = 0,

    /// <summary>Fill tinted by "_Color" over the same shape widened by "_Outline" in "_OutlineColor".</summary>
    Outlined = 1,
}
