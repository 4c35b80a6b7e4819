using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.GDPR;

namespace Zorvik.Bench;

/// <summary>
/// Opening the own consent popup: instantiating the portrait layout, showing the main page with its eight
/// purpose lines and running the layout pass, then taking it down. The baseline builds a plain tree of the same
/// number of interface objects (images and labels under a vertical group, the labels with the popup's texts and
/// sizes) from the builder, runs one layout pass and takes it down. <see cref="FrameWithPopupOpen"/> is one frame with a popup sitting open: its allocation
/// column must read zero.
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*ConsentPopupOpen*'
/// </summary>
[MemoryDiagnoser]
public class ConsentPopupOpen
{
    private static readonly Dictionary<string, int> NoAnswers = [];

    private HeadlessHost? _host;
    private Template? _layout;
    private int _objects;
    private (string Text, float Size)[] _texts = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(540, 960);
        GdprInternalResources.Register();
        _layout = ShippedResources.Load<Template>(GdprZorvikPopupController.ResourcesFolder + GdprZorvikPopupController.PortraitLayout);
        UIBuilder.EnsureEventSystem();
        var sample = OpenPopup();
        _objects = CountObjects(sample.Transform);
        _texts = sample.GetComponentsInChildren<TextLabel>(true).Select(label => (label.Text, label.fontSize)).ToArray();
        EngineObject.DestroyImmediate(sample);

        var open = OpenPopup();
        _host.StepFrames(5);
        GC.KeepAlive(open);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainTreeOfTheSameSize()
    {
        var canvas = UIBuilder.Canvas("Plain", 10, new System.Numerics.Vector2(1080, 1920));
        var list = UIBuilder.Rect("List", canvas).Stretch();
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = true;
        group.childControlWidth = true;
        for (var made = 2; made < _objects; made += 2)
        {
            var row = UIBuilder.Image("Row", list, Color.White);
            var (text, size) = _texts[made / 2 % _texts.Length];
            var label = UIBuilder.Label("Text", row, text, size);
            label.horizontalOverflow = HorizontalWrapMode.Wrap;
            label.rectTransform.Stretch();
        }

        UISystem.Current.RunLayout();
        var count = list.ChildCount;
        EngineObject.DestroyImmediate(canvas.SceneObject);
        return count;
    }

    [Benchmark]
    public int PopupWithMainPage()
    {
        var popup = OpenPopup();
        UISystem.Current.RunLayout();
        var count = popup.Transform.ChildCount;
        EngineObject.DestroyImmediate(popup);
        return count;
    }

    [Benchmark]
    public void FrameWithPopupOpen() => _host!.StepFrame();

    private SceneObject OpenPopup()
    {
        var popup = _layout!.Instantiate();
        popup.GetComponent<GdprPopupBehaviour>()!.SwitchPage(GdprPopupBehaviour.PageName.MainPage, NoAnswers);
        return popup;
    }

    private static int CountObjects(Transform root)
    {
        var count = 1;
        for (var i = 0; i < root.ChildCount; i++)
        {
            count += CountObjects(root.GetChild(i));
        }

        return count;
    }
}
