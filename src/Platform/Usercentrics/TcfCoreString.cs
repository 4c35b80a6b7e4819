/*
 * Encodes a consent decision as a TCF v2 core segment and reads the purposes and vendors back from
 * one. Write appends fields to a BitWriter in a fixed order, and the writer packs the bits into
 * bytes and base64url text. ReadConsents does not parse field by field but jumps to fixed bit
 * positions. The order and widths in Write and the two positions in ReadConsents therefore have to
 * change together.
 */
namespace Zorvik.Platform.Usercentrics;

/// <summary>The fields of a TCF v2 core segment that the stand-in writes.</summary>
public sealed record TcfCoreFields(
    long CreatedDeciseconds,
    long LastUpdatedDeciseconds,
    int CmpId,
    int CmpVersion,
    int ConsentScreen,
    string ConsentLanguage,
    int VendorListVersion,
    IReadOnlyCollection<int> PurposesConsent,
    string PublisherCountryCode,
    IReadOnlyCollection<int> VendorConsents);

/// <summary>
/// Writes a TCF v2 core segment: the public field table in order, most significant bit first, zero-padded to a
/// byte and encoded base64url without padding.
/// </summary>
public static class TcfCoreString
{
    public const int Version = 2;
    public const int TcfPolicyVersion = 4;

    public static string Write(TcfCoreFields fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var bits = new BitWriter();
        // The fields from here up to the purposes take 6 + 36 + 36 + 12 + 12 + 6 + 12 + 12 + 6 + 1
        // + 1 + 12 = 152 bits.
        bits.Write(Version, 6);
        bits.Write(fields.CreatedDeciseconds, 36);
        bits.Write(fields.LastUpdatedDeciseconds, 36);
        bits.Write(fields.CmpId, 12);
        bits.Write(fields.CmpVersion, 12);
        bits.Write(fields.ConsentScreen, 6);
        bits.WriteLetters(fields.ConsentLanguage);
        bits.Write(fields.VendorListVersion, 12);
        bits.Write(TcfPolicyVersion, 6);
        bits.Write(1, 1); // IsServiceSpecific
        bits.Write(0, 1); // UseNonStandardTexts
        bits.Write(0, 12); // SpecialFeatureOptIns
        bits.WriteFlags(fields.PurposesConsent, 24);
        bits.Write(0, 24); // PurposesLITransparency
        bits.Write(0, 1); // PurposeOneTreatment
        bits.WriteLetters(fields.PublisherCountryCode);
        WriteVendors(bits, fields.VendorConsents);
        // An empty set still costs 17 bits: a maximum of 0 and the encoding flag.
        WriteVendors(bits, []); // vendor legitimate interests
        bits.Write(0, 12); // NumPubRestrictions
        return bits.ToBase64Url();
    }

    /// <summary>The purposes and vendors a core segment written here consents to, for showing a decision.</summary>
    public static (IReadOnlyList<int> Purposes, IReadOnlyList<int> Vendors) ReadConsents(string tcString)
    {
        ArgumentNullException.ThrowIfNull(tcString);
        var text = tcString.Replace('-', '+').Replace('_', '/');
        // Restores the padding that writing trimmed: a length of 46 gets two signs, a length of 44
        // none. One segment is expected, since a dot between segments makes the decoder throw.
        var bytes = Convert.FromBase64String(text.PadRight(text.Length + ((4 - (text.Length % 4)) % 4), '='));
        // Positions past the end read as 0, so a short string yields fewer numbers instead of an
        // index error.
        bool Bit(int index) => index < bytes.Length * 8 && (bytes[index / 8] & (0x80 >> (index % 8))) != 0;
        int Number(int at, int width) => Enumerable.Range(at, width).Aggregate(0, (value, index) => (value << 1) | (Bit(index) ? 1 : 0));
        // Purposes start at bit 152. The 24 purposes, 24 legitimate interest bits, 1 treatment bit
        // and 12 country bits then lead to 152 + 61 = 213.
        const int purposesAt = 152;
        const int maxVendorAt = 213;
        var purposes = Enumerable.Range(1, 24).Where(n => Bit(purposesAt + n - 1)).ToList();
        // The vendor flags begin after the 16-bit maximum and the 1-bit encoding flag, so vendor 1
        // is at bit 230.
        var vendors = Enumerable.Range(1, Number(maxVendorAt, 16)).Where(n => Bit(maxVendorAt + 17 + n - 1)).ToList();
        return (purposes, vendors);
    }

    private static void WriteVendors(BitWriter bits, IReadOnlyCollection<int> vendors)
    {
        // Max throws on an empty collection, hence the test. Vendors 3 and 5 give a maximum of 5,
        // a 0, and the flags 00101, 22 bits in all.
        var max = vendors.Count == 0 ? 0 : vendors.Max();
        bits.Write(max, 16);
        bits.Write(0, 1); // IsRangeEncoding: a bit field
        bits.WriteFlags(vendors, max);
    }

    private sealed class BitWriter
    {
        private readonly List<bool> _bits = [];

        public void Write(long value, int width)
        {
            // Six bits hold 0 to 63, so 64 throws. The width test avoids shifting 1L into or past
            // the sign bit, where the comparison would be meaningless.
            if (value < 0 || (width < 63 && value >= 1L << width))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"does not fit in {width} bits");
            }

            for (var bit = width - 1; bit >= 0; bit--)
            {
                _bits.Add(((value >> bit) & 1) == 1);
            }
        }

        /// <summary>Bit n (from 1) set for each n in the set; numbers outside 1..width are refused.</summary>
        public void WriteFlags(IReadOnlyCollection<int> set, int width)
        {
            for (var n = 1; n <= width; n++)
            {
                _bits.Add(set.Contains(n));
            }

            // Checked after the flags are appended; the exception leaves Write, so the half-filled
            // writer is dropped.
            if (set.Any(n => n < 1 || n > width))
            {
                throw new ArgumentOutOfRangeException(nameof(set), "a number lies outside 1.." + width);
            }
        }

        /// <summary>Two letters, six bits each, A = 0.</summary>
        public void WriteLetters(string letters)
        {
            // A regional form such as "en-GB" is refused. "en" becomes 4 and 13, written as 000100
            // 001101.
            if (letters.Length != 2 || !letters.All(char.IsAsciiLetter))
            {
                throw new ArgumentException($"'{letters}' is not two letters.", nameof(letters));
            }

            foreach (var letter in letters.ToUpperInvariant())
            {
                Write(letter - 'A', 6);
            }
        }

        public string ToBase64Url()
        {
            // Rounds up to whole bytes: 259 bits, the length without vendors, need 33 bytes, and
            // the 5 spare bits stay 0.
            var bytes = new byte[(_bits.Count + 7) / 8];
            for (var i = 0; i < _bits.Count; i++)
            {
                if (_bits[i])
                {
                    // Bit 0 is the top bit of byte 0, and bit 9 is 0x40 in byte 1.
                    bytes[i / 8] |= (byte)(0x80 >> (i % 8));
                }
            }

            return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        }
    }
}
