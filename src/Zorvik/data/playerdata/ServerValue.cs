using System.Globalization;
using Zorvik.DataCache;

namespace Zorvik.DataCacheNS;

/// <summary>
/// A server text classified for storage. A key the device already holds as a float or a long keeps that kind
/// for any number the kind can hold, so "2" stays a float and 5000000000 a long; otherwise the shape of the text
/// decides: an int, a float with a fraction, or text (with a note when a number was too large for its kind).
/// </summary>
internal readonly struct ServerValue
{
    private const double SingleMax = 3.4028234663852886e38;
    private const double FractionEpsilon = 4.94e-322;

    private const string LongTail = "' in DataCacheLocal was identified as a long, but can't fit as an int, so it will be stored as a string to avoid overflow issues";
    private const string DoubleTail = "' in DataCacheLocal was identified as a double, but can't fit as a float, so it will be stored as a string to avoid overflow issues";

    private ServerValue(ServerValueKind kind, string text, double number, long integer, string? oversizeTail)
    {
        Kind = kind;
        Text = text;
        Number = number;
        Integer = integer;
        OversizeTail = oversizeTail;
    }

    public ServerValueKind Kind { get; }

    public string Text { get; }

    public double Number { get; }

    public long Integer { get; }

    /// <summary>The message tail of a number stored as text because its kind could not hold it.</summary>
    public string? OversizeTail { get; }

    public int DirtyType => Kind switch
    {
        ServerValueKind.INT => DirtyKey.PLAYER_PREF_INT,
        ServerValueKind.FLOAT => DirtyKey.PLAYER_PREF_FLOAT,
        ServerValueKind.LONG => DirtyKey.PLAYER_PREF_LONG,
        _ => DirtyKey.FILE_STORAGE_STRING,
    };

    public static ServerValue Classify(string text, DataCacheEntryKind localKind)
    {
        var isInteger = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var integer);
        if (localKind == DataCacheEntryKind.LONG && isInteger)
        {
            return new ServerValue(ServerValueKind.LONG, text, integer, integer, null);
        }

        var isNumber = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
        if (localKind == DataCacheEntryKind.FLOAT && isNumber && double.IsFinite(number) && Math.Abs(number) <= SingleMax)
        {
            return new ServerValue(ServerValueKind.FLOAT, text, number, 0, null);
        }

        if (isInteger)
        {
            return integer is >= int.MinValue and <= int.MaxValue
                ? new ServerValue(ServerValueKind.INT, text, integer, integer, null)
                : new ServerValue(ServerValueKind.STRING, text, 0, 0, LongTail);
        }

        if (isNumber)
        {
            return number <= SingleMax && number >= -SingleMax && Math.Abs(number % 1) > FractionEpsilon
                ? new ServerValue(ServerValueKind.FLOAT, text, number, 0, null)
                : new ServerValue(ServerValueKind.STRING, text, 0, 0, DoubleTail);
        }

        return new ServerValue(ServerValueKind.STRING, text, 0, 0, null);
    }

    public void Store(DataCacheLocal store, string key)
    {
        switch (Kind)
        {
            case ServerValueKind.INT:
                store.SetInt(key, (int)Integer);
                break;
            case ServerValueKind.FLOAT:
                store.SetFloat(key, (float)Number);
                break;
            case ServerValueKind.LONG:
                store.SetLong(key, Integer);
                break;
            default:
                store.SetStringInFile(key, Text);
                break;
        }
    }
}
