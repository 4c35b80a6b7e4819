/*
 * Exercises LevelController from deck choice to the destruction of a level. The constructor puts a
 * PatternSpawner, a LevelGenerator and the controller on one object, wires them together, and
 * registers listeners that log event order in _events and the spawned lists in _spawned. Tests set
 * designedLevels or debugLevel, call SpawnLevel, RespawnLevel or DestroyLevel, and compare
 * positions and events. Events and new patterns can be read straight after the call, but old
 * patterns are checked for death only after a further frame.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Events;
using Zorvik.Game;
using Zorvik.Tests.Support;
using Zorvik.TestSupport.Game;
using static Zorvik.Tests.game.levels.LevelFixtures;

namespace Zorvik.Tests.game.levels;

/// <summary>Deck choice, layout at the "End" markers, the events of a spawn, respawn and destroy.</summary>
public sealed class LevelControllerTests : ZorvikTest
{
    private readonly ScriptedRandom _random = new();
    private readonly List<string> _events = [];
    private readonly List<List<SceneObject>> _spawned = [];
    private readonly LevelController _controller;
    private readonly ListenerRef _listener = new();

    public LevelControllerTests()
    {
        SharedRandom.Source = _random;
        GameLayers.Apply(PhysicsSettings.Current);
        var root = new SceneObject("Levels");
        var spawner = root.AddComponent<PatternSpawner>();
        var generator = root.AddComponent<LevelGenerator>();
        // The gen- names let a test tell a generated deck from a designed one by its first
        // pattern.
        generator.startPatterns = Deck(Pattern("gen-start"));
        generator.endPatterns = Deck(Pattern("gen-end"));
        generator.patternDecks = [Weighted(2, 0, Pattern("gen-a"), Pattern("gen-b"), Pattern("gen-c"))];
        _controller = root.AddComponent<LevelController>();
        _controller.patternSpawner = spawner;
        _controller.levelGenerator = generator;
        EventDispatcher.Listen<List<SceneObject>>(_listener, "LevelSpawned", level =>
        {
            _events.Add("LevelSpawned");
            // Stores the list that was announced, not a copy, so a test can check that it is the
            // very list in currentLevel.
            _spawned.Add(level);
        });
        EventDispatcher.Listen<int>(_listener, "SpawnLevel", index => _events.Add("SpawnLevel " + index));
        EventDispatcher.Listen<int>(_listener, "RespawnLevel", index => _events.Add("RespawnLevel " + index));
        Engine.StepFrame();
    }

    [Fact]
    public void TheDebugDeckWinsOverDesignedDecksWhichWinOverTheGenerator()
    {
        // Index 5 is a hole and the list ends at 19, so 5, 20, 21 and 300 all have to fall through
        // to the generator.
        var designed = Enumerable.Range(0, 20).Select(i => i == 5 ? null : Deck(Pattern("designed" + i))).ToList();
        _controller.designedLevels = designed;

        foreach (var index in new[] { 0, 4, 6, 19 })
        {
            _controller.SpawnLevel(index);
            Assert.Same(designed[index], _controller.GetCurrentLevel());
        }

        foreach (var index in new[] { 5, 20, 21, 300 })
        {
            _controller.SpawnLevel(index);
            var deck = _controller.GetCurrentLevel()!;
            Assert.DoesNotContain(deck, designed);
            Assert.Equal("gen-start", deck.patterns[0]!.Name);
            Assert.Equal(index, _controller.levelIndex);
        }

        var debug = Deck(Pattern("debug"));
        _controller.debugLevel = debug;
        _controller.useDebugLevel = true;
        // One index with a designed deck, one at the hole and one past the end: the debug deck
        // must win in each case.
        foreach (var index in new[] { 0, 5, 20 })
        {
            _controller.SpawnLevel(index);
            Assert.Same(debug, _controller.GetCurrentLevel());
        }
    }

    [Fact]
    public void PatternsAreLaidOutFromTheOriginAtEachEndInDeckOrderBeforeSpawnLevel()
    {
        _controller.designedLevels = [Deck(Pattern("one", 4f, 1f), Pattern("two", 6f, -2f), Pattern("three", 3f))];

        _controller.SpawnLevel(0);

        Assert.Equal(["LevelSpawned", "SpawnLevel 0"], _events);
        var level = Assert.Single(_spawned);
        Assert.Equal(["one", "two", "three"], level.Select(o => o.Name));
        // Each End marker is an offset from its own pattern. The first puts the second pattern at
        // (4, 1), and adding (6, -2) puts the third at (10, -1).
        Assert.Equal([Vector3.Zero, new Vector3(4f, 1f, 0f), new Vector3(10f, -1f, 0f)], level.Select(o => o.Transform.Position));
        Assert.All(level, o => Assert.Equal(0f, o.Transform.Rotation));
        Assert.All(level, o => Assert.Null(o.Transform.Parent));
        Assert.Same(level, _controller.currentLevel);
    }

    [Fact]
    public void ANullTemplateIsSkippedAndAMissingEndKeepsThePosition()
    {
        // The null entry adds no object and no offset. With no End marker on the third entry, the
        // last pattern lands on the same spot, (4, 0).
        _controller.designedLevels = [Deck(Pattern("one", 4f), null, Pattern("endless", 5f, end: false), Pattern("last"))];

        _controller.SpawnLevel(0);

        var level = _spawned.Single();
        Assert.Equal(["one", "endless", "last"], level.Select(o => o.Name));
        Assert.Equal(new Vector3(4f, 0f, 0f), level[2].Transform.Position);
        Assert.Contains("Pattern null !!!", Messages);
    }

    [Fact]
    public void ARespawnLaysTheSameGeneratedPatternsAtTheSamePlacesAndNamesTheIndex()
    {
        // The second value asks for four middles while the generator's deck has three, so the
        // layout to be repeated includes a refill of the bag.
        _random.Integers(0, 4);
        _controller.SpawnLevel(7);
        // Copied, so the comparison and the checks on dead objects still work if the controller
        // reuses its list on respawn.
        var first = _spawned.Single().ToList();
        var deck = _controller.GetCurrentLevel();
        Engine.StepFrame();

        _controller.RespawnLevel();

        // The same deck object shows that a respawn doesn't generate a new level, which could
        // differ in its patterns.
        Assert.Same(deck, _controller.GetCurrentLevel());
        Assert.Equal(["LevelSpawned", "SpawnLevel 7", "LevelSpawned", "RespawnLevel 7"], _events);
        var second = _spawned[1];
        Assert.Equal(first.Select(o => (o.Name, o.Transform.Position)), second.Select(o => (o.Name, o.Transform.Position)));
        Engine.StepFrame();
        Assert.All(first, o => Assert.False(o.IsAlive()));
        Assert.All(second, o => Assert.True(o.IsAlive()));
    }

    [Fact]
    public void TheOldLevelsBodiesLeaveTheWorldInTheFrameOfTheRespawn()
    {
        _controller.designedLevels = [Deck(Pattern("floor", 10f))];
        _controller.SpawnLevel(0);
        Engine.StepFrame();

        _controller.RespawnLevel();
        // Created in the same frame as the respawn, with no step between, so old bodies still in
        // the world would be there to hit.
        var faller = new SceneObject("Faller") { Layer = GameLayers.Player, Tag = GribbleDash.PlayerTag };
        faller.Transform.Position = new Vector3(5f, 0.2f, 0f);
        faller.AddComponent<RigidBody>();
        faller.AddComponent<CircleCollider>().Radius = 0.5f;
        var contacts = faller.AddComponent<ContactLog>();
        Host.RunUntil(() => contacts.Entered.Count > 0, 120);

        // Both floors share one place, so a leftover old floor would add a second contact or be
        // the one touched. The parent check ties the contact to the new level.
        var touched = Assert.Single(contacts.Entered);
        Assert.Same(_spawned[1][0], touched.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void DestroyLevelMarksEveryPatternAndTheListIsReplacedAtTheNextSpawn()
    {
        _controller.designedLevels = [Deck(Pattern("a"), Pattern("b")), Deck(Pattern("c"))];
        _controller.SpawnLevel(0);
        var old = _controller.currentLevel;

        _controller.DestroyLevel();
        // DestroyLevel leaves the list in place with its doomed objects, so currentLevel isn't
        // proof of a living level until the next spawn replaces it.
        Assert.Same(old, _controller.currentLevel);
        Engine.StepFrame();
        Assert.All(old, o => Assert.False(o.IsAlive()));

        _controller.SpawnLevel(1);
        Assert.Equal(["c"], _controller.currentLevel.Select(o => o.Name));
    }

    [Fact]
    public void SendEventAnnouncesItsOwnObjectWhenItStarts()
    {
        SceneObject? announced = null;
        EventDispatcher.Listen<SceneObject>(_listener, "SpawnFinish", o => announced = o);
        var finish = new SceneObject("Finish");
        finish.AddComponent<SendEvent>().eventName = "SpawnFinish";

        // Adding the component sends nothing, which is why eventName can still be set after
        // AddComponent.
        Assert.Null(announced);
        Engine.StepFrame();
        Assert.Same(finish, announced);
    }

    public override void Dispose()
    {
        // The listener goes first, before the base class does its own clean-up.
        _listener.Dispose();
        base.Dispose();
    }

    private sealed class ContactLog : Component
    {
        public List<SceneObject> Entered { get; } = [];

        /// <summary>
        /// Only new contacts are logged, so resting on one floor counts once, however long it
        /// lasts.
        /// </summary>
        protected override void CollisionEntered(Collision collision) => Entered.Add(collision.OtherObject);
    }
}
