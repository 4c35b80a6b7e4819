/*
 * Tests LevelSetValidator and LevelSetLoader, first on small fixtures and then on the shipped
 * data. The constructor fills _decks with a good baseline, Set describes a level set over it, and
 * each test spoils some part before validating. Validate reads the decks straight from memory,
 * while loader tests must write them out with Ship and ShipDecks before calling Load. The last two
 * tests use the real pattern library to check the shipped decks, the debug gallery and the
 * renderers' materials.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.levels;

/// <summary>The validator over small bad fixtures, the loader's errors, and the shipped level data.</summary>
public sealed class LevelDataTests : ZorvikTest
{
    /// <summary>
    /// The first four ids make up the good fixture. The others each vary one thing that a rule
    /// looks at, so a failure points to a single cause.
    /// </summary>
    private readonly PatternLibrary _library = new PatternLibrary()
        .Register("start", () => Pattern("start", hero: true))
        .Register("middle", () => Pattern("middle"))
        .Register("middle2", () => Pattern("middle2"))
        .Register("end", () => Pattern("end", finish: true, announce: true))
        .Register("no-end", () => Pattern("no-end", endX: null))
        .Register("backwards", () => Pattern("backwards", endX: 0f))
        .Register("no-killer", () => Pattern("no-killer", killer: false))
        .Register("end-no-event", () => Pattern("end-no-event", finish: true))
        .Register("mute-computer", () => WithComputer(0.25f))
        .Register("empty-sentence", () => WithComputer(0.5f, ""))
        .Register("quiet-computer", () => WithComputer(0f))
        .Register("no-templates", () => WithButton(templates: false, maxInstances: 10))
        .Register("unbounded", () => WithButton(templates: true, maxInstances: 0));

    /// <summary>
    /// Tests may change these assets freely, since xUnit builds a new instance of the class for
    /// each test.
    /// </summary>
    private readonly Dictionary<string, PatternDeckAsset> _decks = new(StringComparer.Ordinal);

    public LevelDataTests()
    {
        Deck("Start", "start");
        Deck("End", "end");
        Deck("Basics", 3, 0, "middle", "middle2");
        // Stands last among the middle decks with weight 2, because a last deck of weight 1 breaks
        // the LastDeckDrawn rule.
        Deck("Later", 2, 4, "middle");
        Deck("Level0", 1, 0, "start", "end");
    }

    [Fact]
    public void AGoodFixtureValidatesClean() => Assert.Empty(Validate(Set()));

    /// <summary>
    /// Each row gives the fault to create, then the deck, pattern and rule that the problem must
    /// name. The pattern is null where the fault lies in a deck as a whole, and "middle decks"
    /// stands in the deck column when no single deck is to blame.
    /// </summary>
    public static TheoryData<string, string, string?, string> BadData => new()
    {
        { "empty deck", "Empty", null, LevelDataProblem.DeckResolves },
        { "unknown id", "Basics", "nowhere", LevelDataProblem.DeckResolves },
        { "missing deck", "Gone", null, LevelDataProblem.DeckResolves },
        { "no deck at the first generated index", "middle decks", null, LevelDataProblem.GeneratorHasDeck },
        { "zero weight", "Zero", null, LevelDataProblem.PositiveWeights },
        { "weight one last", "Light", null, LevelDataProblem.LastDeckDrawn },
        { "no End", "Basics", "no-end", LevelDataProblem.LayoutAdvances },
        { "End at 0", "Basics", "backwards", LevelDataProblem.LayoutAdvances },
        { "start without spawner", "Start", "middle", LevelDataProblem.BringsHero },
        { "designed first without spawner", "Level0", "middle", LevelDataProblem.BringsHero },
        { "debug first without spawner", "Gallery", "middle", LevelDataProblem.BringsHero },
        { "end without finish", "End", "middle", LevelDataProblem.CanEnd },
        { "end without event", "End", "end-no-event", LevelDataProblem.CanEnd },
        { "designed last without finish", "Level0", "middle", LevelDataProblem.CanEnd },
        { "no kill zone", "Basics", "no-killer", LevelDataProblem.AttemptCanEnd },
        { "computer without sentences", "Basics", "mute-computer", LevelDataProblem.SentencesExist },
        { "computer with an empty sentence", "Basics", "empty-sentence", LevelDataProblem.SentencesExist },
        { "button without templates", "Basics", "no-templates", LevelDataProblem.DropsBounded },
        { "button without a bound", "Basics", "unbounded", LevelDataProblem.DropsBounded },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void EachFaultIsNamedWithItsDeckPatternAndRule(string fault, string deck, string? pattern, string rule)
    {
        var set = Set();
        switch (fault)
        {
            case "empty deck":
                Deck("Empty", 2, 0);
                set.middleDecks.Add("Empty");
                break;
            case "unknown id":
                _decks["Basics"].patterns.Add("nowhere");
                break;
            case "missing deck":
                set.middleDecks.Add("Gone");
                break;
            case "no deck at the first generated index":
                // Index 2 is the first one left to the generator, but Basics now opens at 3 and
                // Later at 4, so nothing can be drawn there.
                set.designedLevels = ["Level0", "Level0", null];
                _decks["Basics"].unlockLevel = 3;
                break;
            case "zero weight":
                Deck("Zero", 0, 0, "middle");
                // Put in front, so Later stays last and the zero weight is the only thing changed.
                set.middleDecks.Insert(0, "Zero");
                break;
            case "weight one last":
                // From level 6 the running sums are 3, 5 and 6 and r is at most 5. Later already
                // reaches 5, so this deck could never be drawn.
                Deck("Light", 1, 6, "middle");
                set.middleDecks.Add("Light");
                break;
            case "start without spawner":
                // The good start pattern stays in the deck, so the rule has to check each pattern
                // that could be drawn, not just find one that passes.
                _decks["Start"].patterns.Add("middle");
                break;
            case "designed first without spawner":
                // Inserted at the front because only the first pattern of a designed level is at
                // issue here. The matching fault for the last pattern appends instead.
                _decks["Level0"].patterns.Insert(0, "middle");
                break;
            case "debug first without spawner":
                Deck("Gallery", 1, 0, "middle", "end");
                set.debugDeck = "Gallery";
                break;
            case "end without finish":
                _decks["End"].patterns.Add("middle");
                break;
            case "end without event":
                _decks["End"].patterns.Add("end-no-event");
                break;
            case "designed last without finish":
                _decks["Level0"].patterns.Add("middle");
                break;
            // The remaining faults are all bad patterns in Basics, so the row's own pattern id is
            // simply appended.
            default:
                _decks["Basics"].patterns.Add(pattern!);
                break;
        }

        var problems = Validate(set);

        // Looks for the expected problem among those found, so a fault may break other rules as
        // well without failing the test.
        Assert.Contains(problems, p => p.Deck == deck && p.Pattern == pattern && p.Rule == rule);
        Assert.All(problems, p => Assert.Contains(p.Rule, p.ToString()));
    }

    [Fact]
    public void AComputerWithoutAChanceNeedsNoSentence()
    {
        // This computer has no sentences either, but its chance is 0, so none would ever be asked
        // for. The one with a chance of 0.25 is rejected.
        _decks["Basics"].patterns.Add("quiet-computer");
        Assert.Empty(Validate(Set()));
    }

    [Fact]
    public void EveryProblemIsReportedInOneError()
    {
        Ship("Levels/LevelSet", RecordJson.ToJson(Set()));
        // Both changes have to come before ShipDecks, which writes out the decks as they stand at
        // that moment.
        _decks["Basics"].patterns.Add("no-killer");
        _decks["Basics"].patterns.Add("nowhere");
        ShipDecks();

        var error = Assert.Throws<LevelDataException>(() => LevelSetLoader.Load(_library));

        // One problem for each spoiled entry: the loader gathers them all instead of stopping at
        // the first.
        Assert.Equal(2, error.Problems.Count);
        Assert.Contains("no-killer", error.Message);
        Assert.Contains("nowhere", error.Message);
    }

    [Fact]
    public void AMissingOrUnparsableDeckGivesTheSettingsErrorAndTheValidatorsError()
    {
        Ship("Levels/LevelSet", RecordJson.ToJson(Set()));
        ShipDecks();
        // Shipped after ShipDecks so that it replaces the good Basics. The broken text must show
        // up twice, as a logged message with the path and as a problem in the exception.
        Ship("Levels/Decks/Basics", "{ \"patterns\": [ oops");

        var error = Assert.Throws<LevelDataException>(() => LevelSetLoader.Load(_library));

        Assert.Contains(error.Problems, p => p.Deck == "Basics" && p.Rule == LevelDataProblem.DeckResolves);
        Assert.Contains(Messages, m => m.Contains("Levels/Decks/Basics"));
    }

    [Fact]
    public void AMissingLevelSetIsRefused()
    {
        // Nothing has been shipped in this test, so the level set itself can't be found.
        var error = Assert.Throws<LevelDataException>(() => LevelSetLoader.Load(_library));
        Assert.Contains("Levels/LevelSet", error.Message);
        Assert.Contains(Messages, m => m.Contains("Config not found at Levels/LevelSet"));
    }

    [Fact]
    public void ASceneOverBadDataDoesNotBuildAndNamesTheProblem()
    {
        Ship("Levels/LevelSet", RecordJson.ToJson(Set()));
        ShipDecks();
        // Overwrites the good deck with one that parses but has no patterns, so the failure comes
        // from validation and not from reading the file.
        Ship("Levels/Decks/Later", "{ \"weight\": 2, \"unlockLevel\": 4, \"patterns\": [] }");
        SceneManager.BuildList = new SceneBuildList().Add(LevelSandbox.SceneName, LevelSandbox.Build);

        var operation = SceneManager.LoadSceneAsync(LevelSandbox.SceneName, LoadSceneMode.Single)!;
        Engine.StepFrames(5);

        // A failed load still counts as done. Callers learn of the failure from Error, and no
        // LevelController is left behind.
        Assert.True(operation.IsDone);
        Assert.NotNull(operation.Error);
        Assert.Contains("deck 'Later'", operation.Error!.ToString());
        Assert.Null(LevelController.Instance);
    }

    [Fact]
    public void ResolvedDecksKeepTheirDrawStateAcrossLoadsAndStartWithAnEmptyBag()
    {
        Ship("Levels/LevelSet", RecordJson.ToJson(Set()));
        // Set before ShipDecks so that the index travels through the shipped JSON and back.
        _decks["Basics"].index = 1;
        ShipDecks();

        var first = LevelSetLoader.Load(_library);
        var basics = first.MiddleDecks[0];
        Assert.Null(basics.availablePatterns);
        Assert.Equal(1, basics.index);
        // Basics has two patterns, so one shuffle draw leaves one in the bag. That single entry is
        // looked for after the second load.
        basics.DrawPatternShuffle();
        var second = LevelSetLoader.Load(_library);

        // The second load hands back the same deck object, which is how a bag in progress
        // survives. A fresh deck would deal its patterns from the start again.
        Assert.Same(basics, second.MiddleDecks[0]);
        Assert.Single(second.MiddleDecks[0].availablePatterns!);
        Assert.Equal(["start", "end"], second.DesignedLevels[0]!.patterns.Select(p => p!.Name));
        Assert.Same(_library.Get("middle"), basics.patterns[0]);
    }

    [Fact]
    public void TheShippedLevelSetValidatesCleanAndCoversEveryPatternInTheGallery()
    {
        // Points loading at the real settings copied beside the test binaries instead of at
        // fixtures.
        ShippedResources.Root = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");

        var levels = LevelSetLoader.Load(GamePatterns.Library);

        Assert.False(levels.UseDebugLevel);
        Assert.True(levels.DesignedLevels.Count >= 6);
        Assert.True(levels.DesignedLevels[4]!.HasTag(PatternDeckTags.SHOW_RATING));
        Assert.Equal(2, levels.DesignedLevels[0]!.patterns.Count);
        var middles = levels.MiddleDecks.SelectMany(d => d.patterns).Select(p => p!.Name).ToHashSet();
        Assert.True(middles.Count >= 15);
        var gallery = levels.DebugDeck!.patterns.Select(p => p!.Name).ToList();
        // The first argument is the required subset, so this fails when a middle pattern is
        // missing from the gallery, while extra gallery entries are fine.
        Assert.Superset(middles, gallery.ToHashSet());
        // The gallery must open with a start pattern and close with an end pattern, as a playable
        // level does.
        Assert.Contains(gallery[0], levels.StartDeck.patterns.Select(p => p!.Name));
        Assert.Contains(gallery[^1], levels.EndDeck.patterns.Select(p => p!.Name));
        Assert.True(levels.StartDeck.patterns.Count >= 2 && levels.EndDeck.patterns.Count >= 2);
        for (var level = 0; level < 40; level++)
        {
            // At least one deck with a positive weight must be open at each level from 0 to 39, or
            // the generator would have nothing to pick.
            Assert.Contains(levels.MiddleDecks, d => d.unlockLevel <= level && d.weight > 0);
        }
    }

    [Fact]
    public void EveryShippedRendererUsesASharedLevelMaterial()
    {
        GameLayers.Apply(PhysicsSettings.Current);
        foreach (var id in GamePatterns.Library.Ids)
        {
            var prototype = GamePatterns.Library.Get(id)!.Prototype;
            foreach (var renderer in prototype.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                // Canvas renderers are exempt from the shared material rule, so they are passed
                // over before the check.
                if (renderer is WorldCanvasRenderer)
                {
                    continue;
                }

                Assert.True(LevelMaterials.All.Contains(renderer.SharedMaterial), $"{id}: {renderer.Name} ({renderer.GetType().Name})");
            }
        }
    }

    /// <summary>
    /// Builds a new asset on each call, so a test can change its own set. Index 1 is the first to
    /// be generated, as there is one designed level.
    /// </summary>
    private LevelSetAsset Set() => new()
    {
        startDeck = "Start",
        endDeck = "End",
        middleDecks = ["Basics", "Later"],
        designedLevels = ["Level0"],
    };

    /// <summary>
    /// An unknown name gives null rather than an exception, and that is how a missing deck reaches
    /// the validator.
    /// </summary>
    private List<LevelDataProblem> Validate(LevelSetAsset set) =>
        new LevelSetValidator(set, name => _decks.GetValueOrDefault(name), _library).Validate();

    /// <summary>
    /// Weight 1 and unlock level 0, for decks outside the weighted pick.
    /// </summary>
    private void Deck(string name, params string[] patterns) => Deck(name, 1, 0, patterns);

    /// <summary>
    /// Assigns by name, so a second call with the same name replaces the deck.
    /// </summary>
    private void Deck(string name, int weight, int unlockLevel, params string[] patterns) =>
        _decks[name] = new PatternDeckAsset { weight = weight, unlockLevel = unlockLevel, patterns = [.. patterns] };

    private void ShipDecks()
    {
        foreach (var (name, deck) in _decks)
        {
            Ship("Levels/Decks/" + name, RecordJson.ToJson(deck));
        }
    }

    /// <summary>
    /// The defaults give a valid middle pattern, with an End marker 4 to the right and a kill zone.
    /// Passing null for endX leaves the marker out, whereas 0 keeps a marker that doesn't move the
    /// layout on.
    /// </summary>
    private static SceneObject Pattern(string name, bool hero = false, bool finish = false, bool announce = false, bool killer = true, float? endX = 4f)
    {
        var root = new SceneObject(name);
        if (endX is { } x)
        {
            LevelFixtures.Child(root, PatternSpawner.EndMarkerName, new Vector2(x, 0f));
        }

        if (hero)
        {
            LevelFixtures.Child(root, "Spawner", Vector2.One).AddComponent<GribbleSpawner>();
        }

        if (finish)
        {
            LevelFixtures.Child(root, "Line", Vector2.One).AddComponent<FinishLine>();
        }

        if (announce)
        {
            LevelFixtures.Child(root, "Announce", Vector2.One).AddComponent<SendEvent>().eventName = "SpawnFinish";
        }
        else if (finish)
        {
            // A finish without the announcement still carries a SendEvent, only with another event
            // name, so the validator can't pass it just for having the component.
            LevelFixtures.Child(root, "Announce", Vector2.One).AddComponent<SendEvent>().eventName = "SpawnLevel";
        }

        if (killer)
        {
            LevelFixtures.Child(root, "KillZone", Vector2.One).AddComponent<GribbleKiller>();
        }

        return root;
    }

    private static SceneObject WithComputer(float chance, params string[] sentences)
    {
        var root = Pattern("computer");
        var computer = root.AddComponent<Computer>();
        computer.customSentenceChance = chance;
        // With no sentences given this is an empty list, while a single empty string gives a list
        // with one blank entry. The fixtures treat these as separate faults.
        computer.customSentences = [.. sentences];
        return root;
    }

    private static SceneObject WithButton(bool templates, int maxInstances)
    {
        var root = Pattern("button");
        var button = root.AddComponent<BigRedButton>();
        button.maxInstances = maxInstances;
        // Without this step the button keeps its initial templates, which is the fault wanted by
        // the "no-templates" entry. The "unbounded" entry has templates but a limit of 0.
        if (templates)
        {
            button.templates = [Drops.Crate];
        }

        return root;
    }
}
