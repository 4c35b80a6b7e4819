using Zorvik.Engine;

namespace Zorvik.DataCacheNS;

/// <summary>A key waiting for upload, with the kind of local value the upload reads for it.</summary>
[Serializable]
public sealed class DirtyKey
{
    public const int PLAYER_PREF_INT = 1;
    public const int PLAYER_PREF_FLOAT = 2;
    public const int FILE_STORAGE_STRING = 3;
    public const int PLAYER_PREF_LONG = 4;

    [SerializeField] private string key = string.Empty;
    [SerializeField] private int type;

    private DirtyKey()
    {
    }

    public DirtyKey(string key, int type)
    {
        this.key = key;
        this.type = type;
    }

    public string Key => key;

    public int Type => type;

    public static bool IsKnownType(int type) => type is >= PLAYER_PREF_INT and <= PLAYER_PREF_LONG;
}
