using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>An editor shows the marked field without letting it be edited; no run-time effect.</summary>
public sealed class ReadOnlyAttribute : EditorDisplayAttribute
{
}
