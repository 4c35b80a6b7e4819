using System.Globalization;
using Zorvik.DataCache;
using Zorvik.Engine;

namespace Zorvik.Tools.Probes;

/// <summary>
/// The child of the store probe: a local store in the given data folder, one key written every 20 ms (twenty
/// keys in turn), and "ack N" printed once each write has returned, until it is killed.
/// </summary>
internal static class StoreWriter
{
    public const string Mode = "store-writer";
    public const int Keys = 20;

    public static async Task<int> Run(string dataFolder, string round)
    {
        DataFolder.Root = dataFolder;
        var store = new DataCacheLocal();
        await store.AsyncInit();
        Console.Out.WriteLine("ready");
        for (var i = 0; ; i++)
        {
            store.SetStringInFile(KeyOf(i), ValueOf(round, i));
            Console.Out.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            await Task.Delay(TimeSpan.FromMilliseconds(20), TimeProvider.System);
        }
    }

    public static string KeyOf(int i) => "probe" + (i % Keys).ToString(CultureInfo.InvariantCulture);

    public static string ValueOf(string round, int i) => round + "-" + i.ToString(CultureInfo.InvariantCulture) + "-" + new string('x', 200);
}
