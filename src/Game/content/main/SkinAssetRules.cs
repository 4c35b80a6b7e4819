/*
 * Checks one skin entry field by field and returns a message for the first failure, or null when
 * nothing is wrong. The tests run in a fixed order, from name to accessories, so an entry with
 * several faults reports them one at a time. The private helpers do the range and enum tests and
 * build the text in the invariant culture, so numbers read the same on every machine.
 */
using System.Globalization;

namespace Zorvik.Game;

/// <summary>The rules one shipped skin entry must keep; the first it breaks is named in plain words.</summary>
public static class SkinAssetRules
{
    /// <summary>The first rule <paramref name="skin"/> breaks; none when it keeps them all.</summary>
    public static string? FirstBroken(SkinAsset skin)
    {
        // Lower-casing the name must leave it unchanged: "mint2" passes, "Mint" does not.
        if (string.IsNullOrEmpty(skin.name) || !string.Equals(skin.name, skin.name.ToLowerInvariant(), StringComparison.Ordinal))
        {
            return "its name must be a non-empty lower-case id";
        }

        if (!Enum.IsDefined(skin.type))
        {
            return Format("its type {0} is none of {1}", (int)skin.type, Names<SkinType>());
        }

        // A negative level is refused for BASIC skins alone; other types pass whatever their
        // unlockLevel holds.
        if (skin.type == SkinType.BASIC && skin.unlockLevel < 0)
        {
            return Format("a BASIC skin's unlockLevel must be 0 or more, not {0}", skin.unlockLevel);
        }

        var box = skin.packagingColor;
        if (!InUnitRange(box.R) || !InUnitRange(box.G) || !InUnitRange(box.B) || !InUnitRange(box.A))
        {
            return Format("its packagingColor ({0}, {1}, {2}, {3}) has a component outside 0 to 1", box.R, box.G, box.B, box.A);
        }

        if (!string.Equals(skin.builder, HeroBuilder.Id, StringComparison.Ordinal))
        {
            return Format("its builder \"{0}\" is unknown; the only builder is \"{1}\"", skin.builder, HeroBuilder.Id);
        }

        if (skin.segments < HeroLook.MinSegments || skin.segments > HeroLook.MaxSegments)
        {
            return Format("its segment count {0} is outside {1} to {2}", skin.segments, HeroLook.MinSegments, HeroLook.MaxSegments);
        }

        // The negated test also catches NaN, for which <= is false; a plain > would let it
        // through.
        if (!(Math.Abs(skin.tilt) <= HeroLook.MaxTilt))
        {
            return Format("its tilt {0} is outside -{1} to {1} degrees", skin.tilt, HeroLook.MaxTilt);
        }

        // The chain stops at the first message. FirstOrDefault gives null for an empty list or
        // when every accessory is known, and that null means success.
        return Unknown(skin.shape, "shape") ?? Unknown(skin.profile, "profile") ?? Unknown(skin.accent, "accent")
            ?? Unknown(skin.face, "face") ?? Unknown(skin.mouth, "mouth")
            ?? skin.accessories.Select(accessory => Unknown(accessory, "accessory")).FirstOrDefault(problem => problem is not null);
    }

    private static string? Unknown<T>(T value, string what) where T : struct, Enum =>
        Enum.IsDefined(value) ? null : Format("its {0} {1} is none of {2}", what, Convert.ToInt32(value, CultureInfo.InvariantCulture), Names<T>());

    private static bool InUnitRange(float component) => component is >= 0f and <= 1f;

    private static string Names<T>() where T : struct, Enum => string.Join(", ", Enum.GetNames<T>());

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
