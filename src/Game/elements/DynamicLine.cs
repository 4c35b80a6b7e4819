/*
 * Pins points 0 and 1 of a line renderer to two anchors at start and on each update, doing nothing
 * while the renderer or an anchor is unset.
 */
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>A line drawn between two anchors wherever they move (a rope).</summary>
public sealed class DynamicLine : Component
{
    public LineRenderer? lineRenderer;
    public Transform? startAnchor;
    public Transform? endAnchor;

    protected override void OnStarted() => UpdateLine();

    protected override void OnUpdate() => UpdateLine();

    public void UpdateLine()
    {
        if (lineRenderer is null || startAnchor is null || endAnchor is null)
        {
            return;
        }

        // Index 1 needs a second point; a renderer with more keeps them unmoved.
        if (lineRenderer.PositionCount < 2)
        {
            lineRenderer.PositionCount = 2;
        }

        lineRenderer.SetPosition(0, startAnchor.Position);
        lineRenderer.SetPosition(1, endAnchor.Position);
    }
}
