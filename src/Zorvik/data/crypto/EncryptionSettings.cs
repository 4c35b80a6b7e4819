using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Encryption;

/// <summary>Settings asset "ZorvikServices/Data/Encryption": the pass phrase shared by every reader and writer of encrypted texts.</summary>
public sealed class EncryptionSettings
{
    public const string FOLDER = "ZorvikServices/Data";
    public const string NAME = "Encryption";

    [SerializeField] private string? _passPhrase = null;

    public static EncryptionSettings? Instance => ConfigGetter.GetCached<EncryptionSettings>(FOLDER, NAME);

    public string? PassPhrase => _passPhrase;

    internal static void ResetForTests() => ConfigGetter.Forget<EncryptionSettings>();
}
