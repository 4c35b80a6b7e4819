/*
 * Links controls built early to an audio service that becomes available later. Configure attaches
 * the slider listeners, and Do wraps button actions; both do nothing while the service field is
 * null. OnUpdate polls until the service reports success, copies its volumes into the sliders
 * once, and from then on refreshes the labels and the status text each frame.
 */
using System.Globalization;
using System.Text;
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.Demos.Audio;

/// <summary>Ties the demo's sliders and buttons to the audio service once it has started, and writes its status.</summary>
public sealed class AudioDemoPanel : Component
{
    /// <summary>
    /// Reused by Describe every frame, which clears it before writing.
    /// </summary>
    private readonly StringBuilder _text = new();
    /// <summary>
    /// Null until the service has started; once set it is kept, and polling stops.
    /// </summary>
    private AudioService? _service;
    private TextLabel? _status;
    private (Slider Slider, TextLabel Label, Func<AudioService, float> Read, Action<AudioService, float> Write)[] _volumes = [];

    public AudioService? Service => _service;

    public void Configure(TextLabel status, params (Slider, TextLabel, Func<AudioService, float>, Action<AudioService, float>)[] volumes)
    {
        _status = status;
        _volumes = volumes;
        foreach (var (slider, _, _, write) in _volumes)
        {
            // A slider moved before the service is there changes nothing in it, and its position
            // is overwritten when the service is found.
            slider.onValueChanged.AddListener(value =>
            {
                if (_service is not null)
                {
                    write(_service, value);
                }
            });
        }
    }

    /// <summary>A button action that waits for the service: before it has started, the press does nothing.</summary>
    public Action Do(Action<AudioService> action) => () =>
    {
        // Tested at the moment of the press, so a button made before the service started works
        // once it has.
        if (_service is not null)
        {
            action(_service);
        }
    };

    protected override void OnUpdate()
    {
        if (_service is null && ServicesManager.Instance.GetServiceStatus<AudioService>() == ServiceStatus.SUCCESS)
        {
            _service = ServicesManager.Instance.GetService<AudioService>();
            foreach (var (slider, _, read, _) in _volumes)
            {
                // Set without notifying, so that reading a volume does not fire the listener and
                // write it straight back.
                slider.SetValueWithoutNotify(read(_service!));
            }
        }

        if (_service is null || _status is null)
        {
            return;
        }

        foreach (var (slider, label, read, _) in _volumes)
        {
            var linear = read(_service);
            // Decibels are 20 times the base-10 logarithm of the linear volume: 1 gives 0.0, 0.5
            // about -6.0, and 0 gives negative infinity, which is printed as such.
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.000}  {1:0.0} dB", linear, 20f * MathF.Log10(linear));
        }

        _status.Text = Describe(_service);
    }

    private string Describe(AudioService service)
    {
        var invariant = CultureInfo.InvariantCulture;
        _text.Clear();
        // Before the effects player exists the pool counts as empty, giving "Pool 0, busy 0".
        var handlers = service.Sfx?.Handlers ?? [];
        _text.Append(invariant, $"Pool {handlers.Count}, busy {handlers.Count(handler => handler.IsAlive)}\n");
        // At most four busy handlers are listed, which limits the text's height; the busy count
        // above still covers them all.
        foreach (var handler in handlers.Where(handler => handler.IsAlive).Take(4))
        {
            // A duration above 1000 is printed as 0.00 instead of its value.
            _text.Append(invariant, $"  {handler.Data?.ClipId} {handler.Elapsed:0.00} / {(handler.Duration > 1000 ? 0f : handler.Duration):0.00} s\n");
        }

        if (service.Music is { } music)
        {
            _text.Append(invariant, $"Music \"{music.PlayingClipId}\" volume {music.Source.Volume:0.00} at {music.Source.Time:0.00} s, playing {music.IsPlaying}\n");
        }

        _text.Append("Loaded: ").Append(string.Join(", ", AudioServiceSettings.Instance?.CategoriesLoaded ?? [])).Append('\n');
        // The scale is rounded to a whole number, enough for the demo's switch between 0 and 1.
        _text.Append("Device: ").Append(AudioPlayback.Current.Device.Name).Append(", time scale ")
            .Append(Clock.Current.Scale.ToString("0", invariant));
        return _text.ToString();
    }
}
