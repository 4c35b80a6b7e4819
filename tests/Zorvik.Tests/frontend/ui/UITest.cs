using System.Numerics;
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.TestSupport.Fakes;
using Zorvik.TestSupport.UI;
using Zorvik.Tests.Support;
using Zorvik.UI;

namespace Zorvik.Tests.Frontend.UI;

/// <summary>
/// The fixture views catalogued, a recording audio service started, an event system fed by a scripted pointer,
/// and the UI service over recording asset loading.
/// </summary>
public abstract class UITest : ZorvikTest
{
    protected UITest()
    {
        global::Zorvik.Engine.Assets.Catalog = ViewFixtureCatalog.Create();
        Register(typeof(AudioService), Audio);
        Input.Source = Pointer;
        UIBuilder.EnsureEventSystem();
        Service = new UIService(UiAssets);
    }

    protected RecordingAudioService Audio { get; } = new();

    protected ScriptedInputSource Pointer { get; } = new();

    protected RecordingUIAssets UiAssets { get; } = new();

    protected UIService Service { get; }

    protected static void Register(Type type, IService service) =>
        ServicesManager.Instance.RegisterService(type, new ServiceWrapper(type, service) { status = ServiceStatus.SUCCESS });

    /// <summary>Runs the service's start-up to its answer.</summary>
    protected ServiceInitializationResponse Start(UIService? service = null)
    {
        var init = (service ?? Service).AsyncInit();
        Host.RunUntil(() => init.IsCompleted, 10);
        return ResultOf(init);
    }

    /// <summary>Steps until the request has completed, and gives its task back.</summary>
    protected Task<T> Await<T>(Task<T> request)
    {
        Host.RunUntil(() => request.IsCompleted, 60);
        return request;
    }

    protected T Push<T>(AAssetConfig config)
        where T : AUIView => ResultOf(Await(Service.PushPopupAsync<T>(config)))!;

    protected void StepSeconds(float seconds) => Engine.StepFrames((int)MathF.Round(seconds * 60f) + 2);

    protected void Tap(Component target)
    {
        Pointer.Click(ViewFixtureCatalog.CentreOf(target));
        Engine.StepFrames(3);
    }

    protected static Vector2 Centre(Component target) => ViewFixtureCatalog.CentreOf(target);
}
