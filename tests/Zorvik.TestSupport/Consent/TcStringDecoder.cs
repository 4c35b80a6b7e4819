namespace Zorvik.TestSupport.Consent;

/// <summary>A TCF v2 core segment as read back, field by field.</summary>
public sealed record DecodedTcString(
    int Version,
    long Created,
    long LastUpdated,
    int CmpId,
    int CmpVersion,
    int ConsentScreen,
    string ConsentLanguage,
    int VendorListVersion,
    int TcfPolicyVersion,
    bool IsServiceSpecific,
    bool UseNonStandardTexts,
    int SpecialFeatureOptIns,
    IReadOnlyList<int> PurposesConsent,
    IReadOnlyList<int> PurposesLITransparency,
    bool PurposeOneTreatment,
    string PublisherCountryCode,
    IReadOnlyList<int> VendorConsents,
    IReadOnlyList<int> VendorLegitimateInterests,
    int NumPubRestrictions,
    int TotalBits);

/// <summary>
/// Reads a TCF v2 core segment independently of the writer, at the public field table's fixed offsets, so a
/// writer that moves or resizes a field is caught.
/// </summary>
public static class TcStringDecoder
{
    // Offsets of the fixed part, in bits from the start.
    private const int VersionAt = 0;              // 6 bits
    private const int CreatedAt = 6;              // 36
    private const int LastUpdatedAt = 42;         // 36
    private const int CmpIdAt = 78;               // 12
    private const int CmpVersionAt = 90;          // 12
    private const int ConsentScreenAt = 102;      // 6
    private const int ConsentLanguageAt = 108;    // 12
    private const int VendorListVersionAt = 120;  // 12
    private const int TcfPolicyVersionAt = 132;   // 6
    private const int IsServiceSpecificAt = 138;  // 1
    private const int UseNonStandardTextsAt = 139; // 1
    private const int SpecialFeaturesAt = 140;    // 12
    private const int PurposesConsentAt = 152;    // 24
    private const int PurposesLIAt = 176;         // 24
    private const int PurposeOneTreatmentAt = 200; // 1
    private const int PublisherCCAt = 201;        // 12
    private const int VendorConsentsAt = 213;     // MaxVendorId 16, IsRangeEncoding 1, then the bit field

    public static DecodedTcString Decode(string tcString)
    {
        var base64 = tcString.Replace('-', '+').Replace('_', '/');
        base64 = base64.PadRight(base64.Length + ((4 - (base64.Length % 4)) % 4), '=');
        var bytes = Convert.FromBase64String(base64);
        var bits = new Bits(bytes);

        var (vendorConsents, afterConsents) = VendorSection(bits, VendorConsentsAt);
        var (vendorInterests, afterInterests) = VendorSection(bits, afterConsents);
        return new DecodedTcString(
            (int)bits.Read(VersionAt, 6),
            bits.Read(CreatedAt, 36),
            bits.Read(LastUpdatedAt, 36),
            (int)bits.Read(CmpIdAt, 12),
            (int)bits.Read(CmpVersionAt, 12),
            (int)bits.Read(ConsentScreenAt, 6),
            Letters(bits, ConsentLanguageAt),
            (int)bits.Read(VendorListVersionAt, 12),
            (int)bits.Read(TcfPolicyVersionAt, 6),
            bits.Read(IsServiceSpecificAt, 1) == 1,
            bits.Read(UseNonStandardTextsAt, 1) == 1,
            (int)bits.Read(SpecialFeaturesAt, 12),
            Flags(bits, PurposesConsentAt, 24),
            Flags(bits, PurposesLIAt, 24),
            bits.Read(PurposeOneTreatmentAt, 1) == 1,
            Letters(bits, PublisherCCAt),
            vendorConsents,
            vendorInterests,
            (int)bits.Read(afterInterests, 12),
            afterInterests + 12);
    }

    private static (IReadOnlyList<int> Vendors, int Next) VendorSection(Bits bits, int at)
    {
        var maxVendorId = (int)bits.Read(at, 16);
        if (bits.Read(at + 16, 1) != 0)
        {
            throw new FormatException("Range encoding is not what the stand-in writes.");
        }

        return (Flags(bits, at + 17, maxVendorId), at + 17 + maxVendorId);
    }

    private static List<int> Flags(Bits bits, int at, int count) =>
        Enumerable.Range(1, count).Where(n => bits.Read(at + n - 1, 1) == 1).ToList();

    private static string Letters(Bits bits, int at) =>
        new([(char)('A' + bits.Read(at, 6)), (char)('A' + bits.Read(at + 6, 6))]);

    private sealed class Bits(byte[] bytes)
    {
        public long Read(int at, int width)
        {
            if (at + width > bytes.Length * 8)
            {
                throw new FormatException($"The string ends before bit {at + width}.");
            }

            long value = 0;
            for (var i = at; i < at + width; i++)
            {
                value = (value << 1) | (long)((bytes[i / 8] >> (7 - (i % 8))) & 1);
            }

            return value;
        }
    }
}
