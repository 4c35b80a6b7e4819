using Zorvik.GameProgression;

namespace Zorvik.App.BootDemo;

/// <summary>A counter of the demo's commands over every run; its migration prints the text it was given.</summary>
public sealed class CommandCounterProgression(WrittenKeys written) : AGameProgression
{
    public int commands;

    public override string SaveName => "demo.commands";

    public void Count()
    {
        commands++;
        Save();
    }

    public override void Migrate(string data) => DemoLog.Line($"Migrate {SaveName} from \"{data}\"");

    public override string GetSerializedData()
    {
        written.Note(SaveName);
        return base.GetSerializedData();
    }

    public override void ResetData() => commands = 0;
}
