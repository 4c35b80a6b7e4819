/*
 * Lists the results a rating request can give back to its caller.
 */
namespace Zorvik.RatingPopUp;

public enum MESSAGE_STATE
{
    OK = 0,
    YES = 1,
    NO = 2,
    RATED = 3,
    REMIND = 4,
    DECLINED = 5,
    CLOSED = 6,
    NOT_SHOWN = 7,
}
