using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.InGame.Editor;

namespace Zorvik.Bench;

/// <summary>
/// The editor's rebuild at every <c>Show</c> over 10 exposed classes × 3 live objects × 12 members (360 member
/// rows), against the same cells with their value widgets instantiated under the same holders and laid out once. Bound: within 1.5× of
/// <see cref="InstantiateAndLayOut"/>. <see cref="FirstStart"/> includes the type scan and is reported apart.
/// </summary>
[MemoryDiagnoser]
public class EditorRebuild
{
    private const int ObjectsPerClass = 3;

    private static readonly Type[] Classes =
    [
        typeof(Tuned0), typeof(Tuned1), typeof(Tuned2), typeof(Tuned3), typeof(Tuned4),
        typeof(Tuned5), typeof(Tuned6), typeof(Tuned7), typeof(Tuned8), typeof(Tuned9),
    ];

    private HeadlessHost? _host;
    private InGameEditor? _editor;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost(new HeadlessHostOptions());
        EditorBenchSetup.Register();
        foreach (var type in Classes)
        {
            for (var i = 0; i < ObjectsPerClass; i++)
            {
                new SceneObject(type.Name + " " + i).AddComponent(type);
            }
        }

        _editor = InGameEditor.Instance;
        _editor.OnGameStart();
        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    // Both run the three frames over which the editor settles its layout.
    [Benchmark]
    public void Show()
    {
        _editor!.Show();
        _host!.StepFrames(3);
    }

    [Benchmark(Baseline = true)]
    public void InstantiateAndLayOut()
    {
        var holder = _editor!.EditorCanvas!.cellsHolder!;
        holder.ForAllChildren(child => EngineObject.DestroyImmediate(child.SceneObject));
        var refs = _editor.templateRefs;
        foreach (var type in Classes)
        {
            var group = Instantiate(refs.groupCellTemplate, holder);
            for (var i = 0; i < ObjectsPerClass; i++)
            {
                var instance = Instantiate(refs.instanceCellTemplate, group.refs.cellSubContentHolder!);
                foreach (var memberType in Tuned.MemberTypes)
                {
                    CellGroupInstance.GetCellForType(memberType, instance.refs.cellSubContentHolder!, false);
                }
            }
        }

        LayoutRebuilder.ForceRebuildImmediate(holder);
        _host!.StepFrames(3);
    }

    private static InGameEditorCell Instantiate(string? path, Transform parent) =>
        ShippedResources.Load<Template>(path!)!.Instantiate(parent, false).GetComponent<InGameEditorCell>()!;

    /// <summary>A fresh view's first build, with the scan of the loaded modules for exposed classes.</summary>
    [Benchmark]
    public void FirstStart()
    {
        var view = _editor!.EditorCanvas!;
        EngineObject.DestroyImmediate(view.SceneObject);
        _editor.OnGameStart();
        _host!.StepFrames(3);
    }
}

/// <summary>Twelve exposed values; each subclass is one exposed class.</summary>
public abstract class Tuned : Component
{
    /// <summary>The declared types of the twelve members, in order.</summary>
    public static readonly Type[] MemberTypes =
    [
        typeof(float), typeof(float), typeof(int), typeof(int), typeof(bool), typeof(bool),
        typeof(string), typeof(string), typeof(double), typeof(long), typeof(int), typeof(float),
    ];

    [ExposeField] public float f0;
    [ExposeField] public float f1;
    [ExposeField] public int i0;
    [ExposeField] public int i1;
    [ExposeField] public bool b0;
    [ExposeField] public bool b1;
    [ExposeField] public string s0 = "a";
    [ExposeField] public string s1 = "b";
    [ExposeField] public double d0;
    [ExposeField] public long l0;
    [ExposeProperty] public int P0 { get; set; }
    [ExposeProperty] public float P1 { get; set; }
}

[ExposeClass] public sealed class Tuned0 : Tuned;
[ExposeClass] public sealed class Tuned1 : Tuned;
[ExposeClass] public sealed class Tuned2 : Tuned;
[ExposeClass] public sealed class Tuned3 : Tuned;
[ExposeClass] public sealed class Tuned4 : Tuned;
[ExposeClass] public sealed class Tuned5 : Tuned;
[ExposeClass] public sealed class Tuned6 : Tuned;
[ExposeClass] public sealed class Tuned7 : Tuned;
[ExposeClass] public sealed class Tuned8 : Tuned;
[ExposeClass] public sealed class Tuned9 : Tuned;
