namespace Zorvik.Platform.AdjustSdk;

/// <summary>What the SDK keeps across launches, in "Platform/Adjust/state.json".</summary>
public sealed class AdjustState
{
    /// <summary>The device id, made when the first session package is sent.</summary>
    public string? Adid { get; set; }

    public bool FirstSessionSent { get; set; }

    /// <summary>Packages made but not yet sent, in order.</summary>
    public List<AdjustPackage> Unsent { get; set; } = [];
}
