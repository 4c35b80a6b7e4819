/*
 * Pins down which lines ShellLog lets through, and in what form, depending on the tag switches.
 * The tests log a mix of tagged, custom and tagless lines and compare the complete list in Lines,
 * so a line written in excess fails as surely as a missing one. The switches come from defaults,
 * from a call on the shared enabler object or from a shipped asset.
 */
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.logging;

public sealed class ShellLogTests : ZorvikTest
{
    private List<string> Lines => Log.Entries.Select(entry => $"{entry.Type}:{entry.Message}").ToList();

    [Fact]
    public void Without_a_switch_asset_only_custom_tags_warnings_and_errors_are_written()
    {
        // Built-in tags start switched off for information, but tagged warnings and errors pass
        // regardless. Of the nine calls, four are written.
        ShellLog.Log(ShellLog.LogSource.Ads, "dropped");
        ShellLog.Log("mytag", "custom", 3);
        ShellLog.Log("", "empty tag is shell");
        ShellLog.LogWarning(ShellLog.LogSource.Ads, "careful");
        ShellLog.LogError(ShellLog.LogSource.ABTesting, "bad", "news");
        // The cast selects the overload without a tag. Such lines count as shell information
        // whatever their method is called, so they are dropped while the shell tag is off.
        ShellLog.LogWarning((object)"tagless warning");
        ShellLog.LogError((object)"tagless error");
        ShellLog.LogError(new InvalidOperationException("tagless exception"));
        ShellLog.LogError("web2", "custom error");

        Assert.Equal(["Log:[mytag]: custom 3", "Warning:[ads]: careful", "Error:[abtesting]: bad news", "Error:[web2]: custom error"], Lines);
    }

    [Fact]
    public void Switching_the_shell_tag_on_lets_its_information_lines_through()
    {
        ShellLog.consoleTagEnablerObject.EnableTag(ShellLog.LogSource.Shell, true);
        ShellLog.Log(ShellLog.LogSource.Shell, "Ready", 3);
        ShellLog.LogWarning((object)"tagless warning");
        ShellLog.LogError(new InvalidOperationException("tagless exception"));
        ShellLog.Log("", "empty tag is shell");
        ShellLog.Log(ShellLog.LogSource.Web, "still off");

        // The tagless warning and exception arrive as plain log entries under the shell tag, not
        // as warnings or errors.
        Assert.Equal(["Log:[shell]: Ready 3", "Log:[shell]: tagless warning", "Log:[shell]: tagless exception", "Log:[shell]: empty tag is shell"], Lines);
    }

    [Fact]
    public void The_switch_asset_is_read_from_the_shipped_resources()
    {
        // Ships the asset before the first log call, so that the switches are read from it. Only
        // Web is listed; Ads has no entry and therefore counts as off.
        Ship(ConsoleTagEnablerObject.ResourcePath,
            """{ "TagsEnabled": [ { "source": "Web", "enabled": true } ], "CustomTagsEnabled": false }""");
        ShellLog.Log(ShellLog.LogSource.Web, "on");
        ShellLog.Log("custom", "off");
        ShellLog.Log(ShellLog.LogSource.Ads, "absent entry is off");
        Assert.Equal(["Log:[web]: on"], Lines);
    }

    [Fact]
    public void The_tag_table()
    {
        var tags = new ConsoleTagEnablerObject();
        Assert.Null(tags.GetTag(ShellLog.LogSource.Ads));
        Assert.False(tags.IsTagEnabled(ShellLog.LogSource.Ads));
        // The lookup before found no entry, yet by now the table is filled with one per source,
        // all 13.
        Assert.Equal(13, tags.TagsEnabled!.Count);
        Assert.True(tags.AreCustomTagsEnabled());

        tags.SetTag(ShellLog.LogSource.Ads, true);
        Assert.Equal(13, tags.TagsEnabled.Count);
        Assert.True(tags.GetTag(ShellLog.LogSource.Ads)!.enabled);

        // Adds a second entry for a source already listed. GetTags lets the later one win, whereas
        // IsTagEnabled goes by the first.
        tags.TagsEnabled.Add(new ConsoleTagEnablerObject.TagEnabler(ShellLog.LogSource.Ads, false));
        Assert.False(tags.GetTags()[ShellLog.LogSource.Ads]);
        Assert.True(tags.IsTagEnabled(ShellLog.LogSource.Ads));

        tags.CustomTagsEnabled = false;
        tags.SetAllTags(true);
        // Ads is left out because of its duplicate entry. The custom tags have a switch of their
        // own, which SetAllTags does not touch.
        Assert.All(tags.GetTags().Where(pair => pair.Key != ShellLog.LogSource.Ads), pair => Assert.True(pair.Value));
        Assert.False(tags.AreCustomTagsEnabled());
    }

    [Fact]
    public void U_writes_the_tag_format_to_the_matching_log()
    {
        U.Log("plain");
        U.LogWarning("warned", "t");
        U.LogError("failed", (object?)null, "t");
        Assert.Equal(["Log:plain", "Warning:[t]: warned", "Error:[t]: failed"], Lines);
        Assert.Equal(LogType.Error, Log.Entries[^1].Type);
    }
}
