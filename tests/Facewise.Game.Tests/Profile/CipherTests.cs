/*
 * Holds EncryptionHelper to a known pair of clear and cipher text, and checks its answer to
 * another pass phrase, a salt of the wrong length and no secret at all. The secret is static
 * state: the constructor sets the one the known pair belongs to, tests may replace or clear it,
 * and Dispose calls TestCipher.Use so that later tests do not inherit it.
 */
using System.Security.Cryptography;
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

[Collection("Scene")]
public sealed class CipherTests : IDisposable
{
    private const string PassPhrase = "Tile flips at dawn, 7 owls";
    /// <summary>
    /// Twenty Base64 characters with two of padding give 5 × 3 − 2 = 13 bytes, the length Configure
    /// demands.
    /// </summary>
    private const string SaltBase64 = "pov2OLhog5b1jsf57Q==";
    private const string ClearText = "{\"id\":\"QX7\",\"name\":\"Zoë 李4\",\"rating\":4}";

    // Worked out apart from this code base (PBKDF2-HMAC-SHA1 ×1000 → key and IV, AES-256-CBC,
    // PKCS#7, over the UTF-16LE bytes), so a fault shared by Encrypt and Decrypt still shows.
    private const string CipherText =
        "2JljdSoGn2anZop7RPyGAtHPMqmIzQnzHDDWj3zFEdRJ+ZrG151dWhlX4aqatYvdeXuJFstoYrOrN/6TFqiVV5Dt3xzm+AC1y0BIAih6Pf0=";

    public CipherTests() => EncryptionHelper.Configure(PassPhrase, Convert.FromBase64String(SaltBase64));

    public void Dispose() => TestCipher.Use();

    [Fact]
    public void Encrypt_gives_the_independently_computed_text_and_Decrypt_reads_it_back()
    {
        Assert.Equal(CipherText, EncryptionHelper.Encrypt(ClearText));
        Assert.Equal(ClearText, EncryptionHelper.Decrypt(CipherText));
    }

    [Fact]
    public void A_text_whose_plus_signs_became_spaces_still_decrypts()
    {
        // Without a plus sign in the text, the Replace below would change nothing and the test
        // would prove nothing.
        Assert.Contains('+', CipherText);
        Assert.Equal(ClearText, EncryptionHelper.Decrypt(CipherText.Replace('+', ' ')));
    }

    [Fact]
    public void Another_pass_phrase_cannot_read_the_text()
    {
        TestCipher.Use();
        // ThrowsAny also accepts exceptions derived from CryptographicException, which Throws
        // would not.
        Assert.ThrowsAny<CryptographicException>(() => EncryptionHelper.Decrypt(CipherText));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(16)]
    public void A_salt_that_is_not_13_bytes_is_refused(int length)
    {
        var e = Assert.Throws<ArgumentException>(() => EncryptionHelper.Configure(PassPhrase, new byte[length]));
        Assert.Contains("13 bytes", e.Message, StringComparison.Ordinal);
        // A refused call must leave the earlier secret in force.
        Assert.Equal(CipherText, EncryptionHelper.Encrypt(ClearText));
    }

    [Fact]
    public void Without_a_configured_secret_nothing_is_enciphered_and_the_message_names_the_settings()
    {
        EncryptionHelper.Reset();
        var e = Assert.Throws<InvalidOperationException>(() => EncryptionHelper.Encrypt(ClearText));
        Assert.Contains("Profile:CipherPassPhrase", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => EncryptionHelper.Decrypt(CipherText));
    }
}
