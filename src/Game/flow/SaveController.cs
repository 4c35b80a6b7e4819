/*
 * Reads and writes two integers through a store that is looked up on first use and then kept in a
 * slot per engine. The scene instance only announces the stored level, through "SaveLoaded", when
 * it starts; the reads and writes are static. A missing store reads as 0 and makes a write log an
 * error instead of throwing.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Game;

/// <summary>
/// The level reached and the control scheme, in the device-local store. A changed value is written to disk at
/// once, so progress survives a crash.
/// </summary>
public sealed class SaveController : Singleton<SaveController>
{
    public const string LEVEL_INDEX_KEY = "LEVEL_INDEX";
    public const string CONTROLS_KEY = "CONTROLS";

    private static readonly PerEngine<StoreSlot> Stores = new(static () => new StoreSlot());

    private static DataCacheLocal? Store
    {
        get
        {
            var slot = Stores.CurrentOrBeforeStart(nameof(SaveController));
            return slot.Store ??= ServicesManager.Instance.GetService<DataCacheLocal>();
        }
    }

    protected override void OnStarted()
    {
        var level = Store?.GetInt(LEVEL_INDEX_KEY, 0) ?? 0;
        if (level < 0)
        {
            ZorLog.Warning($"The stored {LEVEL_INDEX_KEY} {level} is negative; level 0 is played.", this);
            level = 0;
        }

        // GameController subscribes in its OnCreated and takes this value as its current level and
        // theme.
        EventDispatcher.Trigger("SaveLoaded", level);
    }

    public static void SetLevelIndex(int index) => Write(LEVEL_INDEX_KEY, index);

    /// <summary>The stored <see cref="ThrowMode"/>; anything but 0 or 1 reads as <see cref="ThrowMode.CLASSIC"/>.</summary>
    public static int GetControls()
    {
        var controls = Store?.GetInt(CONTROLS_KEY, 0) ?? 0;
        if (controls is (int)ThrowMode.CLASSIC or (int)ThrowMode.REVERSED)
        {
            return controls;
        }

        ZorLog.Warning($"The stored {CONTROLS_KEY} {controls} is no control scheme; the classic one is used.");
        return (int)ThrowMode.CLASSIC;
    }

    /// <summary>
    /// The value is not checked here but on reading: a stored 5 comes back from GetControls as
    /// CLASSIC with a warning.
    /// </summary>
    public static void SetControls(int throwMode) => Write(CONTROLS_KEY, throwMode);

    internal static void ResetForTests() => Stores.ForgetCurrent();

    private static void Write(string key, int value)
    {
        if (Store is not { } store)
        {
            ZorLog.Error($"No local store to keep {key} = {value} in; it is not saved.");
            return;
        }

        // The file is written only when SetInt reports a change, so storing the same value again
        // costs no save.
        if (store.SetInt(key, value))
        {
            store.Save();
        }
    }

    private sealed class StoreSlot
    {
        public DataCacheLocal? Store { get; set; }
    }
}
