using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Drawing;

namespace Zorvik.App.Scenes;

/// <summary>Names the active scene and the loaded ones, so a screenshot shows where the boot has got to.</summary>
public sealed class ActiveSceneLabel : PlaceholderShape
{
    public override void Draw(IPlaceholderCanvas canvas)
    {
        canvas.Clear(new Rgba(24, 32, 48));
        canvas.Text($"Active scene: {SceneManager.GetActiveScene().Name}", new Vector2(20, 20), 30, new Rgba(255, 255, 255));
        var loaded = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name);
        canvas.Text($"Loaded: {string.Join(", ", loaded)}", new Vector2(20, 64), 20, new Rgba(200, 200, 200));
        canvas.Text($"Audio: {AudioPlayback.Current.Device.Name}", new Vector2(20, 96), 20, new Rgba(200, 200, 200));
    }
}
