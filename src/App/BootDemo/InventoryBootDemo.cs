using Zorvik.Engine;
using Zorvik.PlayerInventory;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the services up to the player inventory with the shipped settings and prints every analytics record.
/// Commands from standard input: "set ID N", "add ID N", "remove ID", "show", "focus off", "focus on", "quit".
/// Changes are saved on the device; in routes mode with online saving on they go up at focus changes and quit.
/// </summary>
public static class InventoryBootDemo
{
    public const string Name = "inventory";

    private const string Commands = "set ID N | add ID N | remove ID | show | focus off | focus on | quit";

    public static int Run() => ListedServicesBoot.RunWithCommands(Name, Commands, Started, Execute);

    private static void Started(ServicesManager manager)
    {
        var wrapper = manager.GetServiceWrapper(typeof(PlayerInventoryService));
        DemoLog.Line($"Status {manager.Status}; PlayerInventoryService {wrapper?.status} \"{wrapper?.initResponse?.Details}\"");
        Show(manager);
    }

    private static bool Execute(string[] words, string line)
    {
        var manager = ServicesManager.Instance;
        var inventory = manager.GetService<PlayerInventoryService>(skipInitializedCheck: true);
        switch (words)
        {
            case ["set", var id, var text] when inventory is not null && int.TryParse(text, out var quantity):
                DemoLog.Line($"set {id} {quantity}: changed {inventory.SetQuantity(id, quantity, saveInventory: true)}");
                break;
            case ["add", var id, var text] when inventory is not null && int.TryParse(text, out var quantity):
                DemoLog.Line($"add {id} {quantity}: balance {inventory.AddQuantity(id, quantity, saveInventory: true)}");
                break;
            case ["remove", var id] when inventory is not null:
                inventory.RemoveResource(id, saveInventory: true);
                DemoLog.Line($"removed {id}");
                break;
            case ["show"]:
                Show(manager);
                break;
            default:
                return false;
        }

        return true;
    }

    private static void Show(ServicesManager manager)
    {
        try
        {
            var inventory = manager.GetService<PlayerInventoryService>(skipInitializedCheck: true);
            DemoLog.Line("Inventory: " + (inventory is null ? "absent" : string.Join(", ", inventory.Inventory.Select(item => item.ToString()))));
        }
        catch (InvalidOperationException exception)
        {
            DemoLog.Line("Inventory: " + exception.Message);
        }
    }
}
