/*
 * Checks when a GribbleSpawner makes its hero, which pose the hero gets and which events go out.
 * The constructor builds a shop with one skin that has a template and one that has none, adds the
 * spawner and steps a frame with no skin selected. Each test later sets the shop's selected skin
 * and steps again, so the spawner has a frame to react before instance is read.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.hero;

public sealed class SpawnerTests : ZorvikTest
{
    private readonly Zorvik.Events.ListenerRef _listener = new();
    private readonly List<SceneObject> _announced = [];
    private readonly ShopManager _shop;
    private readonly GribbleSpawner _spawner;

    public SpawnerTests()
    {
        // Listening starts before the spawner exists, so _announced holds each SpawnPlayer sent
        // during the test.
        Zorvik.Events.EventDispatcher.Listen<SceneObject>(_listener, "SpawnPlayer", _announced.Add);
        _shop = new SceneObject("Shop").AddComponent<ShopManager>();
        _shop.SkinDefinitions =
        [
            new SkinData { name = "basic", playerTemplate = TiltedHero("basic", 30f) },
            new SkinData { name = "empty" },
        ];
        _shop.skins = _shop.SkinDefinitions.Select(data => new Skin(data.name)).ToList();
        var spawner = new SceneObject("Spawner");
        spawner.Transform.Position = new Vector3(3f, 4f, 0f);
        spawner.Transform.Rotation = 10f;
        spawner.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _spawner = spawner.AddComponent<GribbleSpawner>();
        _spawner.scale = 1.5f;

        // The shop starts with no default skin to select, so each test chooses when a skin is selected.
        _shop.DefaultSkinName = "unset";
        Engine.StepFrame();
    }

    [Fact]
    public void TheHeroComesOnceASkinIsSelectedAsAChildKeepingItsWorldPose()
    {
        Engine.StepFrames(5);
        Assert.Null(_spawner.instance);

        _shop.selected = _shop.GetSkinWithId("basic");
        Engine.StepFrame();

        var hero = Assert.IsType<SceneObject>(_spawner.instance);
        Assert.Same(_spawner.Transform, hero.Transform.Parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), hero.Transform.Position);
        // The spawner is turned by 10 and scaled by 2. A hero parented without keeping its world
        // pose would read 40 and 3 here, not the template's 30 and the spawner's scale field of
        // 1.5.
        Assert.Equal(30f, hero.Transform.Rotation, 3);
        Assert.Equal(1.5f, hero.Transform.WorldScale.X, 4);
        Assert.Equal(1.5f, hero.Transform.WorldScale.Y, 4);
        Assert.Equal([hero], _announced);
        Assert.NotNull(hero.GetComponent<GribbleDash>());
    }

    [Fact]
    public void RespawnReplacesTheHeroAndASilentSpawnerAnnouncesNothing()
    {
        _spawner.sendEvent = false;
        _shop.selected = _shop.GetSkinWithId("basic");
        Engine.StepFrame();
        // Kept because Respawn puts a new object into instance, and the old one must still be
        // checked afterwards.
        var first = _spawner.instance!;

        _spawner.Respawn();
        Engine.StepFrame();

        Assert.False(first.IsAlive());
        Assert.True(_spawner.instance.IsAlive());
        Assert.NotSame(first, _spawner.instance);
        Assert.Empty(_announced);
    }

    [Fact]
    public void ASkinWithoutATemplateMakesNoHeroAndSaysSo()
    {
        _shop.selected = _shop.GetSkinWithId("empty");
        Engine.StepFrames(3);

        Assert.Null(_spawner.instance);
        Assert.Empty(_announced);
        Assert.Contains(MessagesOf(LogType.Error), message => message.Contains("Spawner"));
    }

    private static Template TiltedHero(string name, float rotation) => new(name, () =>
    {
        var root = HeroBuilder.Build(name, Color.Red, 6, HeroFace.Wide);
        root.Transform.LocalRotation = rotation;
        return root;
    });
}
