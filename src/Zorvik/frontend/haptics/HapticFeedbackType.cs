/*
 * Names the pulses a caller can request; None plays nothing.
 */
namespace Zorvik.HapticFeedback;

public enum HapticFeedbackType
{
    SelectionChange = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
    None = 7,
}
