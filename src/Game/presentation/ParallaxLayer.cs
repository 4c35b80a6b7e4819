/*
 * Places a layer each frame from the main camera's position, which is looked up once at start. The
 * position is computed afresh rather than accumulated, so no drift builds up.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Moves a decorative layer against the main camera: x := −speed × camera x (negative speeds trail).</summary>
public sealed class ParallaxLayer : Component
{
    public bool horizontal = true;
    public float horizontalSpeed = 1f;
    public bool vertical = true;
    public float verticalSpeed = 1f;
    public Camera? camera;

    protected override void OnStarted() => camera = Camera.Main;

    protected override void OnUpdate()
    {
        if (!camera.IsAlive() || !camera!.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var cameraPosition = camera.Transform.Position;
        var position = Transform.Position;
        // An enabled axis overwrites the authored world position: speed -0.5 with the camera at x
        // 10 puts the layer at 5. A disabled axis keeps its value.
        Transform.Position = new Vector3(
            horizontal ? -horizontalSpeed * cameraPosition.X : position.X,
            vertical ? -verticalSpeed * cameraPosition.Y : position.Y,
            position.Z);
    }
}
