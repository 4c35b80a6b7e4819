using Zorvik.Engine;

namespace Zorvik.Platform.GameAnalyticsSdk;

/// <summary>The SDK's component for its automatic events; it sends nothing on the desktop.</summary>
public sealed class GA_SpecialEvents : Component
{
}
