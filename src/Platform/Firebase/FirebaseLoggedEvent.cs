namespace Zorvik.Platform.FirebaseSdk;

/// <summary>An event as the SDK received it: its name, its parameters in order, whether collection was off, and what its limits refuse.</summary>
public sealed record FirebaseLoggedEvent(string Name, IReadOnlyList<Parameter> Parameters, bool Dropped, IReadOnlyList<string> Notes);
