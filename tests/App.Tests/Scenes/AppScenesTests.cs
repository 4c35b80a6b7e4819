/*
 * Checks the boot check itself on made-up scene lists, then runs it on the two lists the app
 * ships. Nothing is loaded: the made-up scenes have empty build actions, and only names and
 * positions count.
 */
using Zorvik.App.Scenes;
using Zorvik.Engine;

namespace Zorvik.App.Tests.Scenes;

public sealed class AppScenesTests
{
    /// <summary>
    /// A null expectation means the list is complete. In the third row the entry scene is also
    /// index 0, so only index 1 is reported, while the empty list gets all three gaps in one
    /// sentence.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0_Bootstrap", "1_Persistent", "2_MainScene" }, "2_MainScene", null)]
    [InlineData(new[] { "0_Bootstrap", "1_Persistent" }, "2_MainScene", "The scene list lacks the entry scene \"2_MainScene\".")]
    [InlineData(new[] { "0_Bootstrap" }, "0_Bootstrap", "The scene list lacks build index 1 (the persistent scene).")]
    [InlineData(new string[0], "2_MainScene",
        "The scene list lacks build index 0 (the bootstrap or splash scene), build index 1 (the persistent scene), the entry scene \"2_MainScene\".")]
    public void The_boot_check_names_every_missing_scene(string[] names, string entry, string? expected)
    {
        var list = new SceneBuildList();
        foreach (var name in names)
        {
            // The order of adding gives the build index, so the first name becomes index 0.
            list.Add(name, () => { });
        }

        Assert.Equal(expected, AppScenes.MissingBootScenes(list, entry));
    }

    [Theory]
    [InlineData(false, "0_Bootstrap")]
    [InlineData(true, "0_Splash")]
    public void The_shipped_lists_pass_the_check_with_their_first_scene(bool splashBoot, string first)
    {
        var list = AppScenes.Create(splashBoot);
        Assert.Null(AppScenes.MissingBootScenes(list, "2_MainScene"));
        Assert.Equal(first, list.Find(0)!.Name);
    }
}
