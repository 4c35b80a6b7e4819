namespace Zorvik.InGame.Editor;

/// <summary>Base of the markers that show a member in the in-game editor.</summary>
public abstract class ParentExposeAttribute : Attribute
{
    public bool AutoCloseEditor { get; set; }

    public bool ForceFavorite { get; set; }

    public string? GroupName { get; set; }

    public float AutoUpdateRealTime { get; set; }

    public int AutoUpdateFrames { get; set; }

    public object[]? Args { get; set; }
}
