using Zorvik.Tests.Support;

// A stand-in with the full type name of the attribution bridge, which the initializer starts first.
namespace Zorvik.Analytics;

public sealed class AdjustProvider : ScriptedService;
