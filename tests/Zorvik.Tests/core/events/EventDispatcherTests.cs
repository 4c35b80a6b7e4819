/*
 * Exercises EventDispatcher, which keeps handlers by event name and gives them the triggered value
 * converted to the type they listen for. A handler is tied to a listener reference and falls
 * silent once that reference is disposed or its scene object destroyed. Listen returns an id,
 * which Unlisten needs together with the event name. The dispatcher is static, so tests that
 * expect particular ids depend on its counter starting afresh.
 */
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Logging;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.events;

public sealed class EventDispatcherTests : ZorvikTest
{
    private readonly ListenerRef _listener = new();

    /// <summary>
    /// Has a mutable field, so a handler that writes to a shared instance would be noticed by the
    /// others.
    /// </summary>
    private sealed class Payload : ICloneable
    {
        public int Value;

        public object Clone() => new Payload { Value = Value };
    }

    [Fact]
    public void Ids_count_up_across_names_from_one()
    {
        // One counter serves both names, so the first handler of "b" gets 2 and not 1.
        Assert.Equal(1, EventDispatcher.Listen<int>(_listener, "a", _ => { }));
        Assert.Equal(2, EventDispatcher.Listen<int>(_listener, "b", _ => { }));
    }

    [Fact]
    public void A_trigger_nobody_hears_logs_under_the_shell_tag_only()
    {
        EventDispatcher.Trigger("Lonely", 1);
        // Nothing is logged while the shell tag is off; the same trigger writes its message once
        // the tag is enabled.
        Assert.Empty(Log.Entries);
        ShellLog.consoleTagEnablerObject.EnableTag(ShellLog.LogSource.Shell, true);
        EventDispatcher.Trigger("Lonely", 1);
        Assert.Equal(["[shell]: Event Lonely triggered but there is no body to listen... \nLonely is very sad"], Messages);
    }

    /// <summary>
    /// The rows take the list first and return the registration as an action, so the test can
    /// supply its own list. They cover null to false, true to 1, a number to text and back, an
    /// unconvertible object to the default 0, and a filter that rejects 3 because it is not above
    /// 5.
    /// </summary>
    public static TheoryData<object?, Func<List<object?>, Action>, object?[]> ConversionCases => new()
    {
        { null, heard => () => EventDispatcher.Listen<bool>(new ListenerRef(), "e", value => heard.Add(value)), [false] },
        { true, heard => () => EventDispatcher.Listen<int>(new ListenerRef(), "e", value => heard.Add(value)), [1] },
        { 42, heard => () => EventDispatcher.Listen<string>(new ListenerRef(), "e", value => heard.Add(value)), ["42"] },
        { "7", heard => () => EventDispatcher.Listen<long>(new ListenerRef(), "e", value => heard.Add(value)), [7L] },
        { new object(), heard => () => EventDispatcher.Listen<int>(new ListenerRef(), "e", value => heard.Add(value)), [0] },
        { 3, heard => () => EventDispatcher.Listen<int>(new ListenerRef(), "e", value => heard.Add(value), value => value > 5), [] },
    };

    [Theory]
    [MemberData(nameof(ConversionCases))]
    public void Values_are_converted_to_the_listener_type_and_filtered(object? value, Func<List<object?>, Action> listen, object?[] expected)
    {
        var heard = new List<object?>();
        listen(heard)();
        EventDispatcher.Trigger("e", value);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_text_that_is_not_a_number_fails_the_trigger_at_that_handler()
    {
        var heard = new List<int>();
        EventDispatcher.Listen<int>(_listener, "e", heard.Add);
        EventDispatcher.Listen<int>(_listener, "e", value => heard.Add(-value));
        // Converting "nine" to int throws out of Trigger at the first handler, so the second is
        // not reached either and the list stays empty.
        Assert.Throws<FormatException>(() => EventDispatcher.Trigger("e", "nine"));
        Assert.Empty(heard);
    }

    [Fact]
    public void Disposed_listeners_are_pruned_silently_and_the_entry_stays()
    {
        var gone = new ListenerRef();
        EventDispatcher.Listen<int>(gone, "e", _ => throw new InvalidOperationException("must not be called"));
        EventDispatcher.Listen<int>(gone, "e", _ => throw new InvalidOperationException("must not be called"));
        gone.Dispose();
        EventDispatcher.Trigger("e", 1);
        EventDispatcher.Trigger("e", 1);
        Assert.Empty(Log.Entries);
        // The result is -2, unknown id, and not -1, unknown event: pruning removed the handlers
        // but kept the entry for the name.
        Assert.Equal(-2, EventDispatcher.Unlisten("e", 1));
    }

    [Fact]
    public void Unlisten_codes_and_the_entry_going_away_with_its_last_handler()
    {
        var id = EventDispatcher.Listen<int>(_listener, "e", _ => { });
        // Unlisten returns 1 for a removal, -1 for an event name without an entry and -2 for an id
        // not found under the name. Removing the last handler drops the entry, so repeating the
        // successful call gives -1.
        Assert.Equal(-1, EventDispatcher.Unlisten("other", id));
        Assert.Equal(-2, EventDispatcher.Unlisten("e", id + 1));
        Assert.Equal(1, EventDispatcher.Unlisten("e", id));
        Assert.Equal(-1, EventDispatcher.Unlisten("e", id));
    }

    [Fact]
    public void Every_handler_gets_its_own_clone_of_a_cloneable_value()
    {
        var payload = new Payload { Value = 1 };
        var seen = new List<Payload>();
        EventDispatcher.Listen<Payload>(_listener, "p", value =>
        {
            // Changes this handler's own copy; the second handler and the sender's payload still
            // hold 1.
            value.Value = 99;
            seen.Add(value);
        });
        EventDispatcher.Listen<Payload>(_listener, "p", seen.Add);
        EventDispatcher.Trigger("p", payload);

        Assert.Equal(2, seen.Count);
        Assert.NotSame(seen[0], seen[1]);
        // Payload does not override Equals, so this compares references: neither handler received
        // the sender's instance.
        Assert.DoesNotContain(payload, seen);
        Assert.Equal(1, payload.Value);
        Assert.Equal(1, seen[1].Value);
    }

    [Fact]
    public void A_handler_added_during_its_trigger_is_called_in_that_trigger_and_unlisten_inside_stays_safe()
    {
        var calls = new List<string>();
        var first = 0;
        first = EventDispatcher.Listen<int>(_listener, "e", _ =>
        {
            calls.Add("first");
            // Registered while "e" is being triggered, and called before that same Trigger
            // returns.
            EventDispatcher.Listen<int>(_listener, "e", _ => calls.Add("added"));
        });
        EventDispatcher.Trigger("e", 1);
        Assert.Equal(["first", "added"], calls);

        // The id 3 is this handler's own: 1 went to the first handler and 2 to the one added
        // during the trigger. It removes itself while it is running.
        EventDispatcher.Listen<int>(_listener, "x", _ => EventDispatcher.Unlisten("x", 3));
        EventDispatcher.Trigger("x", 1);
        Assert.Equal(1, EventDispatcher.Unlisten("e", first));
    }

    [Fact]
    public void A_component_reference_stops_its_handlers_once_the_object_is_destroyed()
    {
        var owner = new SceneObject("Listener").AddComponent<ComponentListenerRef>();
        var disposedCalls = 0;
        owner.OnDisposeMethod = () => disposedCalls++;
        var heard = 0;
        EventDispatcher.Listen<int>(owner, "e", _ => heard++);
        EventDispatcher.Trigger("e", 1);

        EngineObject.Destroy(owner.SceneObject);
        // Gives the destruction its turn before the next trigger.
        Host.StepFrame();
        EventDispatcher.Trigger("e", 1);

        Assert.Equal(1, heard);
        Assert.True(owner.IsDisposed());
        // Destroying the object makes the reference count as disposed without running
        // OnDisposeMethod; that takes a call to OnDispose.
        Assert.Equal(0, disposedCalls);
        owner.OnDispose();
        Assert.Equal(1, disposedCalls);
    }

    [Fact]
    public void A_listener_reference_disposes_once_and_can_be_made_live_again()
    {
        var disposals = 0;
        var reference = new CountingRef(() => disposals++);
        reference.Dispose();
        reference.Dispose();
        // The reference is already disposed, so three calls run the callback once.
        reference.Dispose(true);
        Assert.Equal(1, disposals);
        // Makes the reference live again without running the callback, so the next Dispose(true)
        // counts as a second disposal.
        reference.Dispose(false);
        Assert.False(reference.IsDisposed());
        reference.Dispose(true);
        Assert.Equal(2, disposals);
    }

    private sealed class CountingRef(Action onDispose) : ListenerRef
    {
        public override void OnDispose() => onDispose();
    }
}
