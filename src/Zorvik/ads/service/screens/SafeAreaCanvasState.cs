using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>What every safe-area canvas shares: the live instances and the screen as last seen, held for each engine.</summary>
internal sealed class SafeAreaCanvasState
{
    public static SafeAreaCanvasState Current => GameEngine.Current.GetOrAddService(static () => new SafeAreaCanvasState());

    public List<SafeAreaCanvas> Helpers { get; } = [];

    public bool ScreenChangeVarsInitialized { get; set; }

    public ScreenOrientation LastOrientation { get; set; } = ScreenOrientation.Portrait;

    public (int Width, int Height) LastResolution { get; set; }

    public Rect LastSafeArea { get; set; }

    public bool IsLandscape { get; set; }

    public Action? OnOrientationChange { get; set; }

    public Action? OnResolutionChange { get; set; }
}
