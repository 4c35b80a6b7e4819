namespace Zorvik.GDPR;

/// <summary>The key texts of the purposes. The stored maps, the backend record and the popup all use them as they stand.</summary>
internal static class ConsentKeyTexts
{
    private static readonly string[] Texts =
    [
        "debug_maintain",
        "first_party_analytics",
        "third_party_analytics",
        "in_app_monetisation",
        "user_acquisition_performance_opti",
        "revenue_attribution",
        "install_attribution",
        "product_functionality",
    ];

    public static string? TextOf(ConsentStorage.ConsentKeys key) => (uint)key < (uint)Texts.Length ? Texts[(int)key] : null;

    public static bool IsKeyText(string key) => Array.IndexOf(Texts, key) >= 0;
}
