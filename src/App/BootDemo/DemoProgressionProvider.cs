using Zorvik.GameProgression;

namespace Zorvik.App.BootDemo;

/// <summary>The demo's records: the inventory and the command counter, in that order.</summary>
public sealed class DemoProgressionProvider(WrittenKeys written) : AGameProgressionProvider
{
    public override List<AGameProgression> GetGameProgressions() =>
        [new NotedInventoryProgression(written), new CommandCounterProgression(written)];
}
