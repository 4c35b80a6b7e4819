using Zorvik.Engine;

namespace Zorvik.UI.Tweening;

/// <summary>Plays one tween record each time its object is enabled, and stops it when disabled.</summary>
public sealed class ZorTweenerComponent : Component
{
    [SerializeField] private ZorTweenData _data = new();
    [SerializeField] private bool _showOnEnable = true;
    private ZorTweenRunner _tweenRunner = new();

    public ZorTweenData Data
    {
        get => _data;
        set => _data = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool ShowOnEnable
    {
        get => _showOnEnable;
        set => _showOnEnable = value;
    }

    public void Play() => _tweenRunner.Play(_data);

    public void Stop() => _tweenRunner.Stop();

    protected override void OnEnabled()
    {
        if (_showOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    // A copy runs its own tween.
    protected override void OnCloned(Component original) => _tweenRunner = new();
}
