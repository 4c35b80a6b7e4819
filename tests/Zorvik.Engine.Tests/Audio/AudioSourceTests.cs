/*
 * Tests playback through a device that writes down each call instead of making sound. Tests start
 * a source, step frames and compare its state with the recorded calls. The host steps at 60 frames
 * per second, so the shared half-second clip lasts 30 frames at normal pitch. Position and end of
 * clip are tracked by the engine, since the recording device reports nothing back.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>
    /// 4000 mono samples at 8000 Hz make 0.5 seconds.
    /// </summary>
    private readonly AudioClip _halfSecond = AudioClip.Create("half", new float[4000], channels: 1, frequency: 8000);
    private readonly RecordingDevice _device = new();

    public AudioSourceTests()
    {
        AudioPlayback.Current.UseDevice(_device);
    }

    /// <summary>
    /// The end is checked one frame to either side: 30 frames divided by the pitch gives 15 at
    /// pitch 2 and 60 at pitch 0.5. The time scale must have no effect, even at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 29, 31)]
    [InlineData(2f, 1f, 14, 16)]
    [InlineData(1f, 0f, 29, 31)]
    [InlineData(0.5f, 0.25f, 59, 61)]
    public void A_clip_plays_for_its_length_in_real_time_at_the_pitch_rate(float pitch, float timeScale, int stillPlaying, int stopped)
    {
        Engine.Clock.Scale = timeScale;
        var source = NewSource();
        source.Pitch = pitch;
        source.Play();

        Host.StepFrames(stillPlaying);
        Assert.True(source.IsPlaying);
        Host.StepFrames(stopped - stillPlaying);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Apply calls are left out, as they are repeated while a source plays.
        Assert.Equal(["play half at 0", "stop"], _device.Calls.Where(call => !call.StartsWith("apply", StringComparison.Ordinal)));
    }

    /// <summary>
    /// 45 frames are 0.75 seconds, which wraps to 0.25 in the half-second clip.
    /// </summary>
    [Fact]
    public void A_looping_source_wraps_and_setting_time_seeks_the_device()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();
        Host.StepFrames(45);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 0.01f);

        source.Time = 0.4f;
        // 7 lies past the end and is limited to the clip's length of 0.5; the NaN after it is
        // ignored, so 0.5 remains.
        source.Time = 7f;
        source.Time = float.NaN;
        Assert.Equal(0.5f, source.Time);
        Assert.Contains("seek 0.4", _device.Calls);
        Assert.Contains("apply gain 1 pitch 1 pan 0 loop True", _device.Calls);
    }

    /// <summary>
    /// Six frames are 0.1 seconds. The 60 paused frames must not count, so six more after UnPause
    /// end at 0.2.
    /// </summary>
    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var source = NewSource();
        source.Play();
        Host.StepFrames(6);
        source.Pause();
        Host.StepFrames(60);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 0.001f);
        source.UnPause();
        Host.StepFrames(6);
        Assert.Equal(0.2f, source.Time, 0.001f);
        Assert.Contains("pause", _device.Calls);
        Assert.Contains("resume", _device.Calls);
    }

    /// <summary>
    /// Both ways must reach the device, hence two stop calls; the destroyed source needs the frame
    /// step before it goes.
    /// </summary>
    [Fact]
    public void Deactivating_or_destroying_the_object_stops_the_source()
    {
        var first = NewSource();
        var second = NewSource();
        first.Play();
        second.Play();

        first.SceneObject.SetActive(false);
        EngineObject.Destroy(second.SceneObject);
        Host.StepFrame();

        Assert.False(first.IsPlaying);
        Assert.Equal(2, _device.Calls.Count(call => call == "stop"));
    }

    /// <summary>
    /// Three refused plays give two warnings, because the second Play on the same empty source
    /// stays silent.
    /// </summary>
    [Fact]
    public void Play_without_a_clip_or_on_an_inactive_source_warns_once_per_source_and_plays_nothing()
    {
        var empty = new SceneObject("empty").AddComponent<AudioSource>();
        var inactive = NewSource();
        inactive.Enabled = false;

        empty.Play();
        empty.Play();
        inactive.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.Equal(2, Log.OfType(LogType.Warning).Count);
        Assert.Empty(_device.Calls);
    }

    /// <summary>
    /// Gain is the volume 0.5 times the group's 0.5, so 0.25. Pan is the distance from the listener
    /// over the half width, 2 / 4 = 0.5, at full spatial blend. The NaN writes must leave volume
    /// and pitch as they were.
    /// </summary>
    [Fact]
    public void The_device_gets_volume_times_the_group_gains_and_a_pan_from_the_listener()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music", mixer.Root);
        mixer.ExposeVolume("musicVolume", music);
        mixer.SetFloat("musicVolume", -6.0206f);
        AudioPlayback.Current.Listener = () => (X: 0f, HalfWidth: 4f);
        var source = NewSource();
        source.OutputGroup = music;
        source.Volume = 0.5f;
        source.Volume = float.NaN;
        source.Pitch = float.NaN;
        source.SpatialBlend = 1f;
        source.Transform.Position = new System.Numerics.Vector3(2f, 0f, 0f);
        source.Play();
        Host.StepFrame();

        Assert.Equal("apply gain 0.25 pitch 1 pan 0.5 loop False", _device.Calls[^1]);
        // Muting only brings the gain to 0; pitch and pan are still sent unchanged.
        source.Mute = true;
        Host.StepFrame();
        Assert.Equal("apply gain 0 pitch 1 pan 0.5 loop False", _device.Calls[^1]);
    }

    /// <summary>
    /// The only hold is released, so the clip unloads inside Release, with no frame step. The
    /// source keeps its reference to the unloaded clip but must have stopped.
    /// </summary>
    [Fact]
    public void Unloading_a_clip_stops_its_sources_and_frees_it_on_the_device()
    {
        var catalog = new AssetCatalog();
        catalog.Add("Beep", "id-beep", AudioClipSource.Synthesized(SynthSound.Tone(Waveform.Sine, 440f, 1f, SoundEnvelope.Flat)));
        Zorvik.Engine.Assets.Catalog = catalog;
        var handle = Zorvik.Engine.Assets.LoadAssetAsync<AudioClip>("Beep");
        var source = NewSource();
        source.Clip = handle.WaitForCompletion();
        source.Play();

        handle.Release();

        Assert.False(source.IsPlaying);
        Assert.True(source.Clip!.IsUnloaded);
        Assert.Equal("unload Beep", _device.Calls[^1]);
    }

    private AudioSource NewSource()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        return source;
    }

    /// <summary>
    /// Keeps calls in order as plain text. Tests compare these strings literally, so changing a
    /// format here means changing the expectations.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls { get; } = new();

        public string Name => "recording device";

        public void Play(AudioSource source, AudioClip clip, float time) => Calls.Add($"play {clip.Name} at {time}");

        public void Stop(AudioSource source) => Calls.Add("stop");

        public void Pause(AudioSource source) => Calls.Add("pause");

        public void Resume(AudioSource source) => Calls.Add("resume");

        public void Seek(AudioSource source, float time) => Calls.Add($"seek {time}");

        /// <summary>
        /// Rounds the gain to four digits, so that a decibel value such as -6.0206 prints as a
        /// clean 0.25.
        /// </summary>
        public void Apply(AudioSource source, float gain, float pitch, float pan, bool loop)
            => Calls.Add($"apply gain {MathF.Round(gain, 4)} pitch {pitch} pan {pan} loop {loop}");

        public void Update()
        {
        }

        public void Unload(AudioClip clip) => Calls.Add($"unload {clip.Name}");

        public void Dispose()
        {
        }
    }
}
