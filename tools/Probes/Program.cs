/*
 * Dispatches on the first argument to one probe and turns its outcome into the exit code: a kill
 * probe gives 0 if it passed and 1 if not, and a missing or unmatched command prints the usage and
 * gives 2. The store-writer arm takes the three arguments that StoreKillProbe hands its child.
 */
using System.Globalization;
using Zorvik.Tools.Probes;

const string Usage = """
    usage: Probes load [--requests N] [--clients N]      mixed load against the local backend at 0.3 MB and 10 MB of store
           Probes store-kills [--kills N]                 kills a process writing store keys every 20 ms, then checks the files
           Probes backend-kills [--kills N]               kills the local backend under write load, then checks the database
    """;

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

// A missing, signed, non-numeric, zero or overflowing value silently yields the fallback, so
// "--kills 0" still runs 20 kills.
int Option(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}

return args[0] switch
{
    "load" => await LoadRun.Run(Option("--requests", 20000), Option("--clients", 64), [0.3, 10], Console.Out),
    "store-kills" => await StoreKillProbe.Run(Option("--kills", 20), Console.Out) ? 0 : 1,
    "backend-kills" => await BackendKillProbe.Run(Option("--kills", 20), Console.Out) ? 0 : 1,
    StoreWriter.Mode when args.Length == 3 => await StoreWriter.Run(args[1], args[2]),
    BackendKillProbe.ChildMode when args.Length == 2 => BackendKillProbe.RunChild(args[1]),
    _ => Fail(),
};

int Fail()
{
    Console.Error.WriteLine(Usage);
    return 2;
}
