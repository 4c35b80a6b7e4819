using Zorvik.App.Scenes;
using Zorvik.Engine;

namespace Zorvik.App.Tests.Scenes;

public sealed class AppScenesTests
{
    [Theory]
    [InlineData(new[] { "0_Bootstrap", "1_Persistent", "2_MainScene" }, "2_MainScene", null)]
    [InlineData(new[] { "0_Bootstrap", "1_Persistent" }, "2_MainScene", "The scene list lacks the entry scene \"2_MainScene\".")]
    [InlineData(new[] { "0_Bootstrap" }, "0_Bootstrap", "The scene list lacks build index 1 (the persistent scene).")]
    [InlineData(new string[0], "2_MainScene",
        "The scene list lacks build index 0 (the bootstrap scene), build index 1 (the persistent scene), the entry scene \"2_MainScene\".")]
    public void The_boot_check_names_every_missing_scene(string[] names, string entry, string? expected)
    {
        var list = new SceneBuildList();
        foreach (var name in names)
        {
            list.Add(name, () => { });
        }

        Assert.Equal(expected, AppScenes.MissingBootScenes(list, entry));
    }

    [Fact]
    public void The_shipped_list_passes_the_check()
    {
        Assert.Null(AppScenes.MissingBootScenes(AppScenes.Create(), "2_MainScene"));
    }
}
