using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>A second camera that keeps the zoom of its reference every frame.</summary>
public sealed class CameraClone : Component
{
    public Camera? camera;

    public Camera? reference;

    protected override void OnCreated() => camera = GetComponent<Camera>();

    protected override void OnUpdate()
    {
        if (camera is not null && reference.IsAlive())
        {
            camera.OrthographicSize = reference!.OrthographicSize;
        }
    }
}
