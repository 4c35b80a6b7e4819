/*
 * Keeps the console's palette in one place and picks colours from it by log type name or by row
 * stripe. CellScript takes its row background and icon tints from here.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>The console's colours, all opaque.</summary>
public static class ConsoleColors
{
    public static readonly Color32 StripeSet = new(33, 34, 37, 255);
    public static readonly Color32 StripeClear = new(20, 21, 23, 255);
    public static readonly Color32 Info = new(235, 235, 235, 255);
    public static readonly Color32 Warning = new(255, 199, 0, 255);
    public static readonly Color32 Error = new(255, 1, 62, 255);
    /// <summary>
    /// Has the same value as StripeSet but is a separate field, so changing one leaves the other as
    /// it is.
    /// </summary>
    public static readonly Color32 ButtonSelected = new(33, 34, 37, 255);
    public static readonly Color32 ButtonNotSelected = new(45, 46, 50, 255);
    public static readonly Color32 IconNotSelected = new(102, 102, 102, 255);
    public static readonly Color32 CounterSelected = new(255, 255, 255, 255);
    public static readonly Color32 CounterNotSelected = new(125, 123, 123, 255);

    /// <summary>The colour of a type named as the console names it; none for another name.</summary>
    public static Color32? OfTypeName(string logType) => logType switch
    {
        "Log" => Info,
        "Warning" => Warning,
        "Error" or "Assert" or "Exception" => Error,
        _ => null,
    };

    /// <summary>
    /// Gives the lighter shade (33, 34, 37) for true and the darker (20, 21, 23) for false.
    /// </summary>
    public static Color32 Stripe(bool set) => set ? StripeSet : StripeClear;
}
