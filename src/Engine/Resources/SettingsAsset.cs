namespace Zorvik.Engine;

/// <summary>
/// Base of settings assets that tools may list: a name (the last segment of the path it was loaded from) and a
/// process-wide instance number, given in creation order, which is the load order of shipped assets.
/// </summary>
public abstract class SettingsAsset
{
    private static int _lastInstanceNumber;

    protected SettingsAsset()
    {
        InstanceNumber = Interlocked.Increment(ref _lastInstanceNumber);
        Name = GetType().Name;
    }

    public string Name { get; set; }

    public int InstanceNumber { get; }

    public override string ToString() => Name;
}
