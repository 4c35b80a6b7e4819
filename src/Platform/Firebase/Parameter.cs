namespace Zorvik.Platform.FirebaseSdk;

/// <summary>One event parameter: a text or a double value.</summary>
public sealed class Parameter
{
    public Parameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public Parameter(string name, double value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }

    /// <summary>The text value, or null for a number parameter.</summary>
    public string? Text { get; }

    public double? Number { get; }

    public bool IsText => Number is null;

    /// <summary>The value as the SDK keeps it.</summary>
    public object? Value => IsText ? Text : Number;
}
