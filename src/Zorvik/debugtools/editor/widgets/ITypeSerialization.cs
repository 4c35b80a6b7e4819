namespace Zorvik.InGame.Editor;

/// <summary>Shows a member's value and writes an edit back to it.</summary>
public interface ITypeSerialization
{
    void DisplayValue(object? value);

    void ChangeValue(object? value);
}
