namespace Zorvik.Engine;

/// <summary>A graphic under a screen point, with the canvas layer it was found in.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int SortingOrder)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
