using Zorvik.Engine;

namespace Zorvik.TestSupport.Assets;

/// <summary>The component the fixture templates carry on their root, on a child only, or not at all.</summary>
public sealed class FixtureMarker : Component
{
}
