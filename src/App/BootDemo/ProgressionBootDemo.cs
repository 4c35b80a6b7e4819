/*
 * Runs a command loop over the progression service and shows what its saves write. Run creates one
 * WrittenKeys and shares it with the provider's records, which note their keys when serialised,
 * with the printer component and with the command handler. Prepare must register the settings
 * before the services start, Started attaches the printer, and Execute then handles each command
 * line. Commands that need the progression fall through to the unknown-command message while it is
 * absent.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.GameProgression;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the services up to the game-progression store over a demo provider (an inventory and a counter of the
/// commands run) and prints every analytics record and every key a save pass writes. Commands from standard
/// input: "add TOKEN N", "remove TOKEN N", "count TOKEN", "lock", "unlock", "reset", "snapshot", "import JSON",
/// "focus off", "focus on", "quit". The first run of a version migrates; a later run keeps what was stored.
/// </summary>
public static class ProgressionBootDemo
{
    public const string Name = "progression";

    private const string Commands = "add TOKEN N | remove TOKEN N | count TOKEN | lock | unlock | reset | snapshot | import JSON | focus off | focus on | quit";

    public static int Run()
    {
        var written = new WrittenKeys();
        return CommandLineBoot.Run(Name, manager => Started(manager, written), (words, _, host) => Execute(words, host, written), () => Prepare(written));
    }

    /// <summary>Settings naming the demo's provider, before the registry starts.</summary>
    private static void Prepare(WrittenKeys written)
    {
        // Registered under the service's own settings path, so the service finds the demo provider
        // when it loads its settings.
        ShippedResources.Register(GameProgressionServiceSettings.FOLDER + "/" + GameProgressionServiceSettings.NAME,
            new GameProgressionServiceSettings { progressionProvider = new DemoProgressionProvider(written) });
        // Read straight from the file before the services start, so the line shows the version
        // left by the previous run, or the default when none is stored.
        var stored = DataCacheLocal.GetStringFromFileStatic(GameProgression.GameProgression.VERSION_KEY, GameProgression.GameProgression.DEFAULT_VERSION);
        DemoLog.Line($"Stored version \"{stored}\", application version \"{Application.Version}\"");
    }

    private static void Started(ServicesManager manager, WrittenKeys written)
    {
        // The printer gets the same WrittenKeys that the records write to; with another instance
        // it would have nothing to print.
        new SceneObject("Written keys").AddComponent<WrittenKeysPrinter>().Configure(written);
        var wrapper = manager.GetServiceWrapper(typeof(GameProgressionService));
        DemoLog.Line($"Status {manager.Status}; GameProgressionService {wrapper?.status} \"{wrapper?.initResponse?.Details}\"; commands: {Commands}");
    }

    private static void Execute(string[] words, HeadlessHost host, WrittenKeys written)
    {
        var service = ServicesManager.Instance.GetService<GameProgressionService>();
        var progression = service?.Progression;
        // Gives null while no progression is loaded, which makes the inventory cases below fail
        // their guard instead of throwing.
        NotedInventoryProgression? Inventory() => progression is null ? null : service!.GetProgression<NotedInventoryProgression>();
        // Runs before the switch, so each command is counted, even an unknown one or a focus
        // change, as long as the service exists.
        service?.GetProgression<CommandCounterProgression>().Count();
        switch (words)
        {
            // The amount must parse as an int: "add gold 5" adds 5, while "add gold x" fails the
            // guard and ends in the default case. A sign is accepted, so "add gold -3" passes -3
            // on to AddToken.
            case ["add", var token, var amount] when Inventory() is { } inventory && int.TryParse(amount, out var n):
                inventory.AddToken(token, n);
                DemoLog.Line($"{token}: {inventory.GetTokenCount(token)}");
                break;
            case ["remove", var token, var amount] when Inventory() is { } inventory && int.TryParse(amount, out var n):
                inventory.RemoveToken(token, n);
                DemoLog.Line($"{token}: {inventory.GetTokenCount(token)}");
                break;
            case ["count", var token] when Inventory() is { } inventory:
                DemoLog.Line($"{token}: {inventory.GetTokenCount(token)} (has token {inventory.HasToken(token)})");
                break;
            case ["lock"] when progression is not null:
                progression.LockSaves();
                DemoLog.Line("Saves locked");
                break;
            case ["unlock"] when progression is not null:
                progression.UnlockSaves();
                DemoLog.Line("Saves unlocked");
                break;
            case ["reset"] when progression is not null:
                progression.Reset();
                DemoLog.Line("Records reset");
                break;
            case ["snapshot"] when progression is not null:
                DemoLog.Line("Snapshot " + progression.GeneratePlayerSnapshot());
                // Serialising a record notes its key even when nothing is saved, so keys noted up
                // to here are dropped and the printer does not list them as written by a save
                // pass.
                written.Clear();
                break;
            case ["import", ..] when progression is not null:
                // The JSON may hold spaces and so arrive as several words; they are joined again
                // with single spaces, leaving out the command word.
                progression.LoadFromPlayerSnapshot(string.Join(' ', words[1..]));
                DemoLog.Line($"Imported; version \"{progression.Version}\"");
                break;
            // The focus commands have no guard, so they work even when the progression is missing.
            case ["focus", "off"]:
                host.SetFocus(false);
                break;
            case ["focus", "on"]:
                host.SetFocus(true);
                break;
            // Reached by unknown words, by a wrong number of arguments, by an amount that does not
            // parse and by a missing progression, hence the double wording of the message.
            default:
                DemoLog.Line($"Unknown command '{string.Join(' ', words)}' (or no progression); commands: {Commands}");
                break;
        }
    }
}
