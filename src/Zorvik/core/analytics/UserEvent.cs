/*
 * Carries a named number with parameters in records that are reused through one static pool.
 * GetOne takes a record from Pool and fills it through Initialize; the static Clear is the
 * cleaning function the pool was built with, and it hands the work to the instance Clear. A record
 * must not be used after it goes back, since the next GetOne may refill it.
 */
using Zorvik.Engine;
using Zorvik.Pooling;

namespace Zorvik.Analytics;

/// <summary>An analytics event: a name, a number value and text parameters.</summary>
[Serializable]
public class UserEvent : AnalyticsObject
{
    public static readonly GenericPool<UserEvent> Pool = new(Clear, 16);

    [SerializeField] private float _eventValue;

    public float EventValue => _eventValue;

    public static UserEvent GetOne(string eventName, float eventValue, Dictionary<string, object>? parameters)
    {
        var record = Pool.GetOne();
        record.Initialize(eventName, eventValue, parameters);
        return record;
    }

    public static UserEvent Clear(UserEvent record)
    {
        record.Clear();
        return record;
    }

    public void Initialize(string eventName, float eventValue, Dictionary<string, object>? parameters)
    {
        // This overload is the inherited one, which takes the name and parameters; the number is
        // kept here.
        Initialize(eventName, parameters);
        _eventValue = eventValue;
    }

    public override void Clear()
    {
        base.Clear();
        _eventValue = 0;
    }

    public override string ToString() =>
        $"UserEvent with eventName {Quoted(Key)}, value {Quoted(EventValue)}, real time since startup {Quoted(RealTimeSinceStartup)} and parameters [{GetParametersString()}].";
}
