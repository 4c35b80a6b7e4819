/*
 * Keeps the on/off switches that ShellLog consults before it writes an information line. The list
 * of source switches is created on demand by EnsureList, with each source off and custom tags on.
 * Setters and most readers go through EnsureList, while GetTag only looks and gives null when
 * there is no list or no entry.
 */
namespace Zorvik.Logging;

/// <summary>The switches of the tagged log: one per source tag, and one for all custom tags.</summary>
public sealed class ConsoleTagEnablerObject
{
    public const string ResourcePath = "Console/ConsoleTagEnablerObject";

    public List<TagEnabler>? TagsEnabled;
    public bool CustomTagsEnabled = true;
    public string CustomFlagKey = "CUSTOM_FLAGS_ENABLED";

    public void EnableTag(ShellLog.LogSource tag, bool enabled) => SetTag(tag, enabled);

    public void SetAllTags(bool enabled)
    {
        foreach (var source in Enum.GetValues<ShellLog.LogSource>())
        {
            EnableTag(source, enabled);
        }
    }

    public void SetTag(ShellLog.LogSource source, bool enabled)
    {
        // Changes the first matching entry in place, so a TagEnabler obtained from GetTag sees the
        // new value; a source absent from the list is appended.
        var entry = EnsureList().Find(tag => tag.source == source);
        if (entry is null)
        {
            TagsEnabled!.Add(new TagEnabler(source, enabled));
        }
        else
        {
            entry.enabled = enabled;
        }
    }

    public TagEnabler? GetTag(ShellLog.LogSource source) => TagsEnabled?.Find(tag => tag.source == source);

    /// <summary>
    /// A source without an entry counts as off, as happens when a loaded list lacks it.
    /// </summary>
    public bool IsTagEnabled(ShellLog.LogSource tag) => EnsureList().Find(entry => entry.source == tag)?.enabled ?? false;

    public bool AreCustomTagsEnabled()
    {
        // Must run before the field is read, because creating a missing list also sets
        // CustomTagsEnabled to true.
        EnsureList();
        return CustomTagsEnabled;
    }

    /// <summary>
    /// Builds a separate dictionary, so changing it does not flip any switch. If a source is listed
    /// twice the last entry wins here, whereas IsTagEnabled reads the first.
    /// </summary>
    public Dictionary<ShellLog.LogSource, bool> GetTags()
    {
        var tags = new Dictionary<ShellLog.LogSource, bool>();
        foreach (var entry in EnsureList())
        {
            tags[entry.source] = entry.enabled;
        }

        return tags;
    }

    /// <summary>
    /// Discards the current list and starts again from the defaults; entries handed out earlier no
    /// longer belong to this object.
    /// </summary>
    public void CreateDictionary()
    {
        TagsEnabled = new List<TagEnabler>();
        CustomTagsEnabled = true;
        foreach (var source in Enum.GetValues<ShellLog.LogSource>())
        {
            TagsEnabled.Add(new TagEnabler(source, false));
        }
    }

    private List<TagEnabler> EnsureList()
    {
        if (TagsEnabled is null)
        {
            CreateDictionary();
        }

        return TagsEnabled!;
    }

    /// <summary>The switch of one source tag.</summary>
    public sealed class TagEnabler
    {
        public ShellLog.LogSource source;
        public bool enabled;

        public TagEnabler(ShellLog.LogSource source, bool enabled)
        {
            this.source = source;
            this.enabled = enabled;
        }

        private TagEnabler()
        {
        }
    }
}
