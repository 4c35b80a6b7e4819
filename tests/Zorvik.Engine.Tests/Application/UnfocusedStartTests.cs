/*
 * Starts the engine without focus and checks that no focus event is raised until the host gains
 * it, using the recording helpers of ApplicationEventTests.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Application;

public sealed class UnfocusedStartTests() : EngineTest(startFocused: false)
{
    [Fact]
    public void Without_starting_focus_the_first_frame_raises_no_focus_event()
    {
        ApplicationEventTests.SubscribeRecorders();
        new SceneObject("C").AddComponent<Recorder>();

        Host.StepFrames(2);
        Assert.Equal("", ApplicationEventTests.TakeApplicationEntries());
        Assert.False(Zorvik.Engine.Application.IsFocused);

        // The first real change reaches both the plain subscriber and the component.
        Host.SetFocus(true);
        Assert.Equal("App.Focus(True), C.Focus(True)", ApplicationEventTests.TakeApplicationEntries());
    }
}
