/*
 * Wraps a clip's id text so that serialized fields and callers can name a sound, and lets it be
 * compared with another id or a plain string.
 */
namespace Zorvik.Audio;

/// <summary>The id a sound is played by. Compared by its text, ordinally; a missing id or text counts as none.</summary>
[Serializable]
public class ClipId : IEquatable<ClipId>
{
    public string? Id;

    public ClipId()
    {
    }

    public ClipId(string? id)
    {
        Id = id;
    }

    public bool IsValid => !string.IsNullOrEmpty(Id);

    public bool Equals(ClipId? other) => other is not null && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ClipId other && Equals(other);

    /// <summary>
    /// The hash follows the mutable Id, so an instance used as a dictionary key must keep its text.
    /// </summary>
    public override int GetHashCode() => Id is null ? 0 : StringComparer.Ordinal.GetHashCode(Id);

    public override string ToString() => Id ?? "";

    public static bool operator ==(ClipId? left, ClipId? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(ClipId? left, ClipId? right) => !(left == right);

    /// <summary>
    /// A null ClipId and one with null text both equal a null string, yet they do not equal each
    /// other.
    /// </summary>
    public static bool operator ==(ClipId? left, string? right) => string.Equals(left?.Id, right, StringComparison.Ordinal);

    public static bool operator !=(ClipId? left, string? right) => !(left == right);

    public static bool operator ==(string? left, ClipId? right) => right == left;

    public static bool operator !=(string? left, ClipId? right) => !(right == left);
}
