namespace Zorvik.Engine;

public enum GridConstraint
{
    /// <summary>As many cells per line as fit.</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
