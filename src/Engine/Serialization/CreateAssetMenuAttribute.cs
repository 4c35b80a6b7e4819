namespace Zorvik.Engine;

/// <summary>Where an editor offers to create a settings asset of the marked type, and its file name; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class CreateAssetMenuAttribute : Attribute
{
    public string MenuName { get; init; } = "";

    public string FileName { get; init; } = "";
}
