/*
 * Checks that, on the null device, a clip still ends after its length divided by the pitch,
 * whatever the time scale.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Audio;

public sealed class NullDevicePlaybackTests : EngineTest
{
    [Theory]
    [InlineData(1f, 1f, 0.5)]
    [InlineData(2f, 1f, 0.25)]
    [InlineData(1f, 0f, 0.5)]
    public void The_null_device_leaves_the_clip_playing_for_its_length_over_the_pitch(float pitch, float timeScale, double seconds)
    {
        Assert.IsType<NullAudioDevice>(AudioPlayback.Current.Device);
        Engine.Clock.Scale = timeScale;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // 22050 samples at 44100 Hz last 0.5 seconds.
        source.Clip = AudioClip.Create("half", new float[22050], channels: 1, frequency: 44100);
        source.Pitch = pitch;
        source.Play();

        // Stops 0.02 seconds short of the end, then steps 0.04 to land just past it.
        Host.StepFor(TimeSpan.FromSeconds(seconds - 0.02));
        Assert.True(source.IsPlaying);
        Host.StepFor(TimeSpan.FromSeconds(0.04));

        Assert.False(source.IsPlaying);
    }
}
