/*
 * Names the test Routine.IsReady applies before a waiting routine resumes.
 */
namespace Zorvik.Engine;

internal enum RoutineWait
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    OtherRoutine,
    EndOfFrame,
}
