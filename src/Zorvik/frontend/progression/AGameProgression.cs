using Zorvik.Engine;

namespace Zorvik.GameProgression;

/// <summary>
/// A progression record: its public fields are stored as one JSON text under <see cref="SaveName"/>. A record
/// calls <see cref="Save"/> after every change; the service writes dirty, unlocked records.
/// </summary>
public abstract class AGameProgression
{
    // Not public, so neither flag is part of the stored text.
    protected bool dirty;
    protected bool savesLocked;

    /// <summary>The record's key in the data store.</summary>
    public abstract string SaveName { get; }

    /// <summary>Called after <see cref="Load"/> when the stored version differs from the application's, with the text just loaded.</summary>
    public virtual void Migrate(string data)
    {
    }

    /// <summary>The record's stored fields as JSON; the record is clean afterwards.</summary>
    public virtual string GetSerializedData()
    {
        dirty = false;
        return RecordJson.ToJson((object)this);
    }

    /// <summary>Overwrites the stored fields that <paramref name="data"/> holds; the others keep their values.</summary>
    public virtual void LoadData(string data) => RecordJson.FromJsonOverwrite(data, this);

    /// <summary>Puts the record into its fresh state.</summary>
    public abstract void ResetData();

    public bool IsDirty() => dirty;

    public bool IsLocked => savesLocked;

    public void LockSaves() => savesLocked = true;

    public void UnlockSaves()
    {
        dirty = true;
        savesLocked = false;
    }

    public void Save() => dirty = !savesLocked;

    public void Reset()
    {
        ResetData();
        dirty = true;
        savesLocked = false;
    }

    /// <summary>Fresh state, then the stored text; an empty text leaves the record fresh, dirty and unlocked.</summary>
    public void Load(string? data)
    {
        var empty = string.IsNullOrEmpty(data);
        ResetData();
        if (empty)
        {
            dirty = true;
            savesLocked = false;
        }
        else
        {
            LoadData(data!);
        }
    }

    public void LoadAndMigrate(string? data)
    {
        Load(data);
        Migrate(data ?? string.Empty);
    }
}
