using System.Security.Cryptography;
using System.Text;

namespace Facewise.Game.Profile;

/// <summary>
/// Enciphers the saved profile: UTF-16LE bytes, AES-256-CBC with PKCS#7 padding, Base64. Key
/// and IV both come from one PBKDF2-HMAC-SHA1 derivation (1000 rounds) of the pass phrase
/// and the 13-byte salt. Other tools decode this format, so every step stays as it is.
/// </summary>
public static class EncryptionHelper
{
    public const int SaltLength = 13;

    private const int Iterations = 1000;
    private const int KeyLength = 32;
    private const int IvLength = 16;

    // No secret is built in: the host hands over the one its settings hold.
    private static Secret? _secret;

    public static bool IsConfigured => _secret != null;

    /// <summary>Sets the pass phrase and salt; the host calls it at start-up from its settings.</summary>
    public static void Configure(string passPhrase, byte[] salt)
    {
        if (string.IsNullOrEmpty(passPhrase))
            throw new ArgumentException("the profile cipher needs a pass phrase", nameof(passPhrase));
        if (salt is null || salt.Length != SaltLength)
            throw new ArgumentException($"the profile cipher salt must be {SaltLength} bytes, not {salt?.Length ?? 0}", nameof(salt));
        _secret = new Secret(passPhrase, (byte[])salt.Clone());
    }

    /// <summary>Forgets the pass phrase and salt; nothing can be enciphered until <see cref="Configure"/> runs again.</summary>
    public static void Reset() => _secret = null;

    private static Secret Current => _secret ?? throw new InvalidOperationException(
        "the profile cipher has no pass phrase and salt: set Profile:CipherPassPhrase and Profile:CipherSalt");

    public static string Encrypt(string clearText)
    {
        using var aes = CreateAes(Current);
        var cipher = aes.EncryptCbc(Encoding.Unicode.GetBytes(clearText), aes.IV, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Reverses <see cref="Encrypt"/>. A text that passed through a form or a URL may have had
    /// its "+" turned into spaces, so spaces count as "+". Throws <see cref="FormatException"/>
    /// on bad Base64 and <see cref="CryptographicException"/> on a wrong key or cut text.
    /// </summary>
    public static string Decrypt(string cipherText)
    {
        var secret = Current;
        var cipher = Convert.FromBase64String(cipherText.Replace(' ', '+'));
        using var aes = CreateAes(secret);
        return Encoding.Unicode.GetString(aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7));
    }

    private static Aes CreateAes(Secret secret)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(secret.PassPhrase), secret.Salt, Iterations, HashAlgorithmName.SHA1, KeyLength + IvLength);
        var aes = Aes.Create();
        aes.Key = derived[..KeyLength];
        aes.IV = derived[KeyLength..];
        return aes;
    }

    private sealed record Secret(string PassPhrase, byte[] Salt);
}
