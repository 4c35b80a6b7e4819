using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.TestSupport.UI;
using Zorvik.UI;

namespace Zorvik.Bench;

/// <summary>
/// Push, show, hide and release of the generic popup through the UI service, frames stepped to the end of the
/// hide, against instantiating the same template by address and releasing it over the same frames. Bound: within
/// 1.5×. The kept popup's second and later pushes make no instance (see the allocation column).
/// Run: dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*UiServicePopup*'
/// </summary>
[MemoryDiagnoser]
public class UiServicePopup
{
    private static readonly int ShowFrames = (int)MathF.Ceiling(ViewFixtureCatalog.ShowSeconds * 60f) + 1;
    private static readonly int HideFrames = (int)MathF.Ceiling(ViewFixtureCatalog.HideSeconds * 60f) + 2;

    private HeadlessHost? _host;
    private UIService? _service;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost();
        Assets.Catalog = ViewFixtureCatalog.Create();
        _service = new UIService();
        var init = _service.AsyncInit();
        _host.RunUntil(() => init.IsCompleted, 10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void InstantiateAndRelease()
    {
        var handle = Assets.InstantiateAsync(ViewFixtureCatalog.GenericPopup, _service!.Root!.PopupContainer, false);
        var frames = _host!.RunUntil(() => handle.IsDone, 10);
        _host.StepFrames(ShowFrames + HideFrames - frames);
        Assets.ReleaseInstance(handle.Result);
        _host.StepFrame();
    }

    [Benchmark]
    public void PushShowHideRelease() => Round(new GenericPopupView.Config { Title = "Title", Message = "Message", OkButtonText = "OK" });

    [Benchmark]
    public void PushKeptPopupAgain() => Round(new FixturePopupView.Config(ViewFixtureCatalog.ReusablePopup, reusable: true));

    private void Round(AAssetConfig config)
    {
        var push = _service!.PushPopupAsync<AUIView>(config);
        _host!.RunUntil(() => push.IsCompleted, 10);
        _host.StepFrames(ShowFrames);
        push.Result!.Hide();
        _host.StepFrames(HideFrames);
        if (_service.PopupCount != 0)
        {
            throw new InvalidOperationException("The popup is still listed after its hide.");
        }
    }
}
