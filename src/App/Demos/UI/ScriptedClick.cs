/*
 * Counts a delay down in unscaled time, so a slowed time scale does not hold it back, then fires
 * once and stays idle. Until Configure has supplied the script and target, each update returns
 * early.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Demos.UI;

/// <summary>Once the delay has passed, taps the centre of a target rectangle through the scripted input, then types.</summary>
public sealed class ScriptedClick : Component
{
    private ScriptedInputSource? _script;
    private RectTransform? _target;
    private float _delay;
    private string _typed = "";
    private bool _done;

    public void Configure(ScriptedInputSource script, RectTransform target, float delaySeconds, string typed = "")
    {
        _script = script;
        _target = target;
        _delay = delaySeconds;
        _typed = typed;
    }

    protected override void OnUpdate()
    {
        if (_done || _script is null || _target is null)
        {
            return;
        }

        _delay -= GameEngine.Current.Clock.UnscaledDeltaTime;
        if (_delay > 0f)
        {
            return;
        }

        _done = true;
        Span<Vector3> corners = stackalloc Vector3[4];
        // Corners are read when the tap fires, not in Configure, so layout done in between is
        // taken into account.
        _target.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their mean is the middle.
        var centre = (corners[0] + corners[2]) / 2f;
        _script.Tap(new Vector2(centre.X, centre.Y));
        foreach (var c in _typed)
        {
            _script.Type(c.ToString());
        }
    }
}
