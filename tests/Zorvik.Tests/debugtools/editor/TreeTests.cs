/*
 * Checks the tree of groups, instances and member cells that the in-game editor builds from
 * exposed classes. Tests prepare objects and assets first, call Start to build the tree, and then
 * read it through Group and Member. Settings.Show builds the cells anew, so a cell fetched before
 * it is stale and has to be looked up again. The tests also cover naming, favourite keys,
 * remembered method parameters, folding, scrolling, and a getter that throws while values are
 * read.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor;

public sealed class TreeTests : EditorTest
{
    [Fact]
    public void EachLiveObjectGetsAnInstanceCellAndStaticMembersOneStaticCell()
    {
        // The object is switched off before the tree is built, to prove that an inactive component
        // still gets its cell.
        new SceneObject("Off").AddComponent<Tuning>().SceneObject.SetActive(false);
        Start();

        var group = Group(nameof(Tuning));
        Assert.Equal(["Player A", "Player B", "Off"], group.groupInstances.Values.Select(i => i.cell.SceneObject.Name));
        Assert.Equal(InGameEditorUI.StaticInstanceName, group.staticInstance!.cell.SceneObject.Name);
        // The static member appears only under the static instance, which is held apart from
        // groupInstances so that it isn't repeated per player.
        Assert.Equal(["counter"], group.staticInstance.representations.Keys.Select(r => r.MemberName));
        Assert.Contains("speed", group.groupInstances[PlayerA].representations.Keys.Select(r => r.MemberName));
        Assert.DoesNotContain(group.groupInstances.Values, i => i.cell.SceneObject.Name == InGameEditorUI.StaticInstanceName);
    }

    [Fact]
    public void ClassesSharingAGroupNameShareOneGroupAndClassesWithoutObjectsGiveNone()
    {
        var a = new SceneObject("A").AddComponent<SharedGroupA>();
        var b = new SceneObject("B").AddComponent<SharedGroupB>();
        Start();

        var shared = Group("Shared");
        // Both classes land in one group, in the order in which their objects were created.
        Assert.Equal([a, b], shared.groupInstances.Keys);
        // StaticOnly has no object, so its class yields no group at all. PlainExposed yields none
        // either, but leaves a message saying why.
        Assert.Null(View.tree.GetGroup(nameof(StaticOnly)));
        Assert.Null(View.tree.GetGroup(nameof(PlainExposed)));
        Assert.Contains("Could not find instances of 'PlainExposed': This type is not supported yet!", Messages);
    }

    [Fact]
    public void LaterShowsRebuildEveryCellWithoutScanningTypesAgain()
    {
        Start();
        var firstCell = Member(PlayerA, "speed");
        // The count is taken after the first build, so that the two later shows can be measured as
        // a difference.
        var plainLogs = Messages.Count(m => m.Contains("'PlainExposed'"));

        Settings.Show();
        Settings.Show();
        Engine.StepFrame();

        // The type scan ran once in Start, and its result serves later shows. The message about
        // PlainExposed still comes once per show, hence plus two, because the search for instances
        // is repeated on each build.
        Assert.Equal(1, View.TypeScans);
        // The old cell is dead and the same member has a new live one, so code that holds a cell
        // across a show would be holding a destroyed object.
        Assert.False(firstCell.IsAlive());
        Assert.True(Member(PlayerA, "speed").IsAlive());
        Assert.Equal(plainLogs + 2, Messages.Count(m => m.Contains("'PlainExposed'")));
    }

    [Fact]
    public void ASettingsAssetIsAnInstanceAndATemplatePrototypeIsNot()
    {
        var asset = new TuningAsset { Name = "Tuned" };
        ShippedResources.Register("Test/Tuned", asset);
        var template = new Template("Proto", () => new SceneObject("Proto").AddComponent<Tuning>().SceneObject);
        ShippedResources.Register("Test/Proto", template);
        // The prototype is read before Start so that its Tuning component is there to be mistaken
        // for a third player. The instance search has to leave it out.
        _ = template.Prototype;
        Start();

        Assert.Equal([asset], View.GetInstancesOfType(typeof(TuningAsset)));
        Assert.Equal([PlayerA, PlayerB], View.GetInstancesOfType(typeof(Tuning)));
        Assert.Equal("Tuned", Group(nameof(TuningAsset)).groupInstances[asset].cell.SceneObject.Name);
    }

    [Fact]
    public void InstanceNamesFollowTheirTable()
    {
        var asset = new TuningAsset { Name = "Tuned" };
        // Two naming functions are compared on the same four inputs. They agree on scene objects
        // and assets, but differ on null ("STATIC" against "Static") and on a plain object
        // ("NO_NAME" against an empty string), so one can't stand in for the other.
        Assert.Equal("STATIC", InGameEditorUI.GetInstanceName(null));
        Assert.Equal("Player A", InGameEditorUI.GetInstanceName(PlayerA));
        Assert.Equal("Tuned", InGameEditorUI.GetInstanceName(asset));
        Assert.Equal("NO_NAME", InGameEditorUI.GetInstanceName(new object()));
        Assert.Equal("Static", InGameEditorCell.GetInstanceName(null));
        Assert.Equal("Player A", InGameEditorCell.GetInstanceName(PlayerA));
        Assert.Equal("Tuned", InGameEditorCell.GetInstanceName(asset));
        Assert.Equal(string.Empty, InGameEditorCell.GetInstanceName(new object()));
    }

    [Fact]
    public void FavouriteKeysEndInTheOwnersSuffix()
    {
        var parent = new SceneObject("Root");
        // The parent gives Player A a path of two names, which shows that the key holds the whole
        // path and not just the object's own name.
        PlayerA.Transform.SetParent(parent.Transform, false);
        var asset = new TuningAsset { Name = "Tuned" };
        ShippedResources.Register("Test/Tuned", asset);
        Start();

        // A key is "favorite-", the full type name, the member and a suffix that names the owner:
        // scene path and component type for a component, "static" for a static member, and type,
        // name and instance number for an asset. Changing any part would make favourites stored
        // under the old key unreachable.
        Assert.Equal("favorite-Zorvik.Tests.debugtools.editor.Tuning.speed_Root/Player A.Tuning", Member(PlayerA, "speed").GetFavoriteCacheKey());
        Assert.Equal("favorite-Zorvik.Tests.debugtools.editor.Tuning.counter_static", Member(null, "counter").GetFavoriteCacheKey());
        Assert.Equal($"favorite-Zorvik.Tests.debugtools.editor.TuningAsset.level_TuningAsset.Tuned.{asset.InstanceNumber}",
            Member(asset, "level", nameof(TuningAsset)).GetFavoriteCacheKey());
    }

    [Fact]
    public void NothingExposedAliveGivesTheEmptyGroupWithoutArrow()
    {
        // The players are destroyed before the first build, so Tuning never enters this tree with
        // a live instance.
        EngineObject.DestroyImmediate(PlayerA.SceneObject);
        EngineObject.DestroyImmediate(PlayerB.SceneObject);
        Start();

        // The view's own switches and its command are exposed too; without them nothing is left alive.
        EngineObject.DestroyImmediate(View.GetComponent<NotificationCommands>());
        EngineObject.DestroyImmediate(View.GetComponent<UtilityFunctions>());
        View.CreateUI();
        // With both command components gone, the view's own class is the last group left.
        Assert.Equal(nameof(InGameEditorUI), Assert.Single(View.tree.groups.Keys));

        // Emptying the class list removes that last group too and forces the placeholder, whose
        // arrow is hidden because it has nothing to unfold.
        View.classes = [];
        View.CreateClassesCells();
        Assert.Equal(InGameEditorUI.NothingToDisplay, Assert.Single(View.tree.groups.Keys));
        Assert.False(Group(InGameEditorUI.NothingToDisplay).cell.refs.arrowImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MethodParametersStartAtArgsDefaultsOrRememberedValues()
    {
        Start();

        // Starting values are chosen per parameter. AddCoins takes 5 from its attribute; without
        // arguments the type decides, giving an empty string, 0, false, the enum's Calm, a zero
        // vector or null. An argument that can't be converted falls back to the type's default of
        // 0 with a warning.
        Assert.Equal([5], Parameters(PlayerA, "AddCoins"));
        Assert.Equal([string.Empty, 0, false], Parameters(PlayerA, "Configure"));
        Assert.Equal([Mood.Calm, Vector2.Zero, null], Parameters(PlayerA, "Moods"));
        Assert.Equal([0], Parameters(PlayerA, "Unconvertible"));
        Assert.Contains("Method 'Unconvertible' parameter 'value': cannot convert not a number to System.Int32", MessagesOf(LogType.Warning));
        Assert.Contains("Method 'Mismatched' has not enough args in [ExposeMethod(Args)]", MessagesOf(LogType.Warning));
        // Too few arguments drop the method's cell altogether, unlike a bad conversion, which
        // keeps it.
        Assert.Null(Member(PlayerA, "Mismatched"));

        // The parameter cell supplies the method name to save under. It includes the parameter
        // types, so that overloads don't share remembered values.
        var amount = Member(PlayerA, "AddCoins").childrenCells[0];
        InGameEditorUI.SaveMethodParameters(new ExposedParameterRepresentation
        {
            methodName = amount.parentMethodName,
            parameterName = "amount",
            parameterType = typeof(int),
            parameterValue = 42,
        });
        // Remembered values are read while cells are built, so the rebuild is what turns the
        // attribute's 5 into 42.
        Settings.Show();

        Assert.Equal([42], Parameters(PlayerA, "AddCoins"));
        Assert.Equal("Zorvik.Tests.debugtools.editor.Tuning.AddCoins(System.Int32)", amount.parentMethodName);
    }

    [Fact]
    public void RememberedValuesReplaceTheirEntryAndEndWithTheEngine()
    {
        var entry = new ExposedParameterRepresentation { methodName = "M", parameterName = "p", parameterType = typeof(int), parameterValue = 1 };
        Assert.False(InGameEditorUI.HasPreviousValue(entry, out _));

        // An entry is identified by method name, parameter name and parameter type together. The
        // second save matches the first and replaces it; the third differs in type (long) and is
        // added. That leaves two entries, with 2 as the int value.
        InGameEditorUI.SaveMethodParameters(entry);
        InGameEditorUI.SaveMethodParameters(new ExposedParameterRepresentation { methodName = "M", parameterName = "p", parameterType = typeof(int), parameterValue = 2 });
        InGameEditorUI.SaveMethodParameters(new ExposedParameterRepresentation { methodName = "M", parameterName = "p", parameterType = typeof(long), parameterValue = 3L });

        // The lookup uses the entry only as a key: the value that comes back is the stored 2, not
        // the 1 that the entry carries.
        Assert.True(InGameEditorUI.HasPreviousValue(entry, out var value));
        Assert.Equal(2, value);
        Assert.Equal(2, InGameEditorUI.exposedParameterRepresentations.Count);
        // The store is static, so without being emptied at a restart it would carry values from
        // one engine, and one test, to the next.
        RestartEngine();
        Assert.False(InGameEditorUI.HasPreviousValue(entry, out _));
    }

    [Fact]
    public void CellsTakeTheirColoursIndentAndArrow()
    {
        Start();
        Settings.Show();
        // The console tab comes first by default, so the editor tab is switched in and groups and
        // instances are unfolded before the looks of their rows are read.
        Settings.Switch();
        View.SetAllGroupsVisibility(true);
        View.SetAllInstancesVisibility(true);
        var group = Group(nameof(Tuning)).cell;
        var instance = Group(nameof(Tuning)).groupInstances[PlayerA].cell;

        Assert.Equal(group.refs.groupColor, group.refs.background!.color);
        Assert.Equal(instance.refs.instanceColor, instance.refs.background!.color);
        Assert.Equal(Group(nameof(Tuning)).staticInstance!.cell.refs.groupColor, Group(nameof(Tuning)).staticInstance!.cell.refs.background!.color);
        // Group and instance texts share one colour, computed from the class name, which ties an
        // instance to its group by sight.
        Assert.Equal(nameof(Tuning).GetUniqueColor(0.6f, 1f), group.refs.text!.color);
        Assert.Equal(nameof(Tuning).GetUniqueColor(0.6f, 1f), instance.refs.text!.color);
        Assert.Equal(0f, group.refs.indentedContent!.offsetMin.X);
        // Instances are indented by 25 units relative to their group, which starts at 0.
        Assert.Equal(25f, instance.refs.indentedContent!.offsetMin.X);

        var rows = Group(nameof(Tuning)).groupInstances[PlayerA].representations.Values.Where(c => c is not null).ToList();
        foreach (var row in rows)
        {
            // Switching a row off and on makes it pick its colour at its present place among its
            // siblings: index 1 gives the odd colour, index 2 the even one.
            row!.SceneObject.SetActive(false);
            row.SceneObject.SetActive(true);
            Assert.Equal(row.Transform.SiblingIndex % 2 == 1 ? row.refs.oddColor : row.refs.evenColor, row.refs.background!.color);
        }

        // The arrow stands at -90 degrees while the children are shown and returns to 0 when they
        // are folded.
        Assert.Equal(-90f, group.refs.arrowImage!.rectTransform.LocalRotation);
        group.ToggleChildrenVisibility();
        Assert.Equal(0f, group.refs.arrowImage.rectTransform.LocalRotation);
        Assert.False(group.ChildrenVisible);
    }

    [Fact]
    public void VisibilityOperationsOnAllInstancesLeaveStaticCellsAlone()
    {
        Start();
        // The static cell is fetched before the operations, so that it can be seen to stay folded
        // through both of them.
        var staticCell = Group(nameof(Tuning)).staticInstance!.cell;

        View.SetAllInstancesVisibility(true);
        Assert.True(View.tree.GetAllInstances().All(i => i.cell.ChildrenVisible));
        Assert.False(staticCell.ChildrenVisible);
        Assert.DoesNotContain(View.tree.GetAllInstances(), i => i.instance is null);

        View.ToggleAllInstancesVisibility();
        Assert.True(View.tree.GetAllInstances().All(i => !i.cell.ChildrenVisible));
        Assert.False(staticCell.ChildrenVisible);

        // The toggle starts from the folded state left by the line above, so Player B ends up
        // unfolded. The lookup below passes no group name and still finds the instance.
        View.ToggleInstanceVisibility(PlayerB, nameof(Tuning), false);
        Assert.True(View.tree.GetInstance(PlayerB, null)!.cell.ChildrenVisible);
        View.SetGroupVisibility(nameof(Tuning), true, false);
        Assert.True(Group(nameof(Tuning)).cell.ChildrenVisible);
        View.ToggleAllGroupsVisibility();
        Assert.False(Group(nameof(Tuning)).cell.ChildrenVisible);
        // A name without a group has to be ignored; the test fails here if the call throws.
        View.SetGroupVisibility("unknown", true, false);
    }

    [Fact]
    public void ScrollingToAGroupMovesTheContentByItsRememberedOffset()
    {
        new SceneObject("A").AddComponent<SharedGroupA>();
        Start();
        var group = Group("Shared");
        // The group's offset is read before scrolling, since the expected end position is computed
        // from it.
        var offset = ((RectTransform)group.cell.Transform).offsetMax.Y;
        var content = View._editorScrollRect!.content!;
        // Marker values: X must survive as 7, while Y must leave 123.
        content.LocalPosition = new Vector3(7f, 123f, 0f);

        View.ScrollToCellGroup(group);
        // The content hasn't moved yet when the call returns. The move comes in a later frame and
        // sets Y to the negated offset, so an offset of -40 would give 40.
        Assert.Equal(123f, content.LocalPosition.Y);
        Engine.StepFrames(2);

        Assert.Equal(new Vector3(7f, -offset, 0f), content.LocalPosition);
    }

    [Fact]
    public void AThrowingGetterLeavesTheRestOfTheTree()
    {
        Start();
        Settings.Show();
        Settings.Switch();
        View.SetAllGroupsVisibility(true);
        View.SetAllInstancesVisibility(true);

        // Lives belongs to the same object whose other getter throws, so reading "3" shows that
        // the failure stays within its own row.
        Assert.Equal("3", Shown(Member(PlayerB, "Lives")));
        // The value is refreshed inside the culture, because the text is formatted at that moment:
        // 1.5 becomes "1,5" in French.
        Assert.Equal("1,5", WithCulture("fr-FR", () => { Member(PlayerB, "speed").UpdateVisualValue(); return Shown(Member(PlayerB, "speed")); }));
        // One per player's row, each with the row as context.
        var failures = Log.Entries.Where(entry => entry.Type == LogType.Exception).ToList();
        Assert.Equal(2, failures.Count);
        Assert.All(failures, failure => Assert.Contains("getter broke", failure.Message + failure.StackTrace));
        Assert.All(failures, failure => Assert.Equal("Throws (InGameEditorCell)", failure.Context));
    }

    private static string WithCulture(string culture, Func<string> read)
    {
        // The culture is put back in a finally block, so that an exception in read can't leave
        // later code formatting in the wrong culture.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try
        {
            return read();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Yields the values of the method's parameter cells in declaration order; the method must have
    /// a cell.
    /// </summary>
    private object?[] Parameters(object instance, string method) =>
        Member(instance, method).childrenCells.Select(cell => cell.Value).ToArray();
}
