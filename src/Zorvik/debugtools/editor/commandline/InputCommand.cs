namespace Zorvik.InGame.Editor;

/// <summary>One group of one exposed class, as the command line completes it: its members and the class's live objects.</summary>
public sealed class InputCommand
{
    public string GroupName = string.Empty;
    public ParentExposedRepresentation[] ExposedRepresentations = [];
    public object[] Instances = [];
#pragma warning disable CS0414, IDE0052 // Kept for the data model; no rule reads it.
    private int _selectedGroupNameIndex = -1;
#pragma warning restore CS0414, IDE0052
}
