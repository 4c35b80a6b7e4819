/*
 * Holds the rating popup's version text, a constant that callers compile in.
 */
namespace Zorvik.RatingPopUp;

public static class RatingpopupVersion
{
    public const string Version = "5.0.1";
}
