namespace Zorvik.Engine;

/// <summary>A component that takes its object out of its parent group's layout.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
