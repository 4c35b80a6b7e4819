using Zorvik.GameProgression;

namespace Zorvik.App.BootDemo;

/// <summary>The inventory record, noting each time it is written.</summary>
public sealed class NotedInventoryProgression(WrittenKeys written) : UserInventoryProgression
{
    public override string GetSerializedData()
    {
        written.Note(SaveName);
        return base.GetSerializedData();
    }
}
