namespace Zorvik.PlayerInventory;

/// <summary>The reply type of calls whose reply body means nothing: only success or failure counts.</summary>
[Serializable]
public sealed class EmptyResponse;
