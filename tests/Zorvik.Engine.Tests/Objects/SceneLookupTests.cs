/*
 * Defines what lookups find and in which order, both below one object and across the loaded
 * scenes. Inactive objects are skipped unless includeInactive is passed, and results follow the
 * hierarchy within a scene, with the kept scene searched last. The tests place inactive matches
 * ahead of active ones, so a lookup that ignored the flag would return the wrong object.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Objects;

public sealed class SceneLookupTests : EngineTest
{
    private sealed class Text : Component;

    [Fact]
    public void Lookups_under_an_object_skip_inactive_objects_unless_asked()
    {
        var locked = new SceneObject("lockedText");
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(locked.Transform);
        hidden.SetActive(false);
        var hiddenText = hidden.AddComponent<Text>();
        var visible = new SceneObject("Visible");
        visible.Transform.SetParent(locked.Transform);
        var visibleText = visible.AddComponent<Text>();

        Assert.Same(visibleText, locked.GetComponentInChildren<Text>());
        // The hidden child comes first in sibling order, so it wins as soon as inactive objects
        // count.
        Assert.Same(hiddenText, locked.GetComponentInChildren<Text>(includeInactive: true));
        Assert.Equal([hiddenText, visibleText], locked.GetComponentsInChildren<Text>(includeInactive: true));
        // The search upwards begins at the object itself, which is where visibleText sits; the
        // next check shows that it does not look into children.
        Assert.Same(visibleText, visible.Transform.GetComponentInParent<Text>());
        Assert.Null(locked.GetComponentInParent<Text>());
    }

    [Fact]
    public void Scene_wide_lookups_cover_every_loaded_scene_including_the_kept_one()
    {
        var kept = new SceneObject("Manager");
        kept.Tag = "ServicesManager";
        kept.KeepAcrossSceneLoads();
        var keptText = kept.AddComponent<Text>();
        var level = SceneManager.CreateScene("Level");
        SceneManager.SetActiveScene(level);
        var inLevel = new SceneObject("RatePopup");
        var levelText = inLevel.AddComponent<Text>();
        var inactive = new SceneObject("Inactive");
        inactive.Tag = "ServicesManager";
        inactive.SetActive(false);
        var inactiveText = inactive.AddComponent<Text>();

        Assert.Same(levelText, Scenes.FindFirst<Text>());
        // The kept manager was created first yet comes last, because order follows the scenes and
        // not creation time.
        Assert.Equal([levelText, keptText], Scenes.FindAll<Text>());
        Assert.Equal([levelText, inactiveText, keptText], Scenes.FindAll<Text>(includeInactive: true));
        Assert.Equal([levelText, keptText], Scenes.FindAll(typeof(Text)));
        Assert.Same(levelText, Scenes.FindFirst(typeof(Text)));
        Assert.Equal([kept], Scenes.FindWithTag("ServicesManager"));
        // The inactive object is in the level, so it precedes the kept one.
        Assert.Equal([inactive, kept], Scenes.FindWithTag("ServicesManager", includeInactive: true));
        Assert.Same(inLevel, Scenes.FindObject("RatePopup"));
        Assert.Null(Scenes.FindObject("Inactive"));
        Assert.Same(inactive, Scenes.FindObject("Inactive", includeInactive: true));
    }
}
