/*
 * Checks that TextDecryptor reads text encrypted with its configured settings, answers failures
 * with short codes, and that the settings load from named variables. The configuration is static:
 * the constructor sets a fresh random one for each test and Dispose clears it, so no test may rely
 * on settings left by another.
 */
using System.Security.Cryptography;
using Core.Utils;
using Grazel.Engine.Security;

namespace Grazel.Game.Tests.Persistence;

public class TextDecryptorTests : IDisposable
{
    private readonly TextDecryptorSettings _settings = new(
        string.Concat(Enumerable.Range(0, 13).Select(_ => (char)('a' + RandomNumberGenerator.GetInt32(26)))),
        RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16));

    public TextDecryptorTests() => TextDecryptor.Configure(_settings);

    public void Dispose()
    {
        TextDecryptor.Configure(null);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The round count and hash must match what TextDecryptor uses, or even text made with the
    /// right settings would not decrypt.
    /// </summary>
    private string Encrypt(string plain, TextDecryptorSettings settings) =>
        new TextCipher(settings.Password, settings.Salt, settings.Iv, 10000, HashAlgorithmName.SHA1).EncryptText(plain);

    [Fact]
    public void A_text_made_with_the_configured_secret_decrypts()
    {
        Assert.Equal("兑换码 GRAZEL-2026", TextDecryptor.DecryptText(Encrypt("兑换码 GRAZEL-2026", _settings)));
    }

    [Fact]
    public void Failures_answer_codes_without_the_secret()
    {
        // The salt stays the same while password and IV differ, so the input is well-formed but
        // cannot be read with the configured settings.
        var other = _settings with { Password = "zzzzzzzzzzzzz", Iv = RandomNumberGenerator.GetBytes(16) };
        var wrongKey = TextDecryptor.DecryptText(Encrypt("hello", other));
        Assert.StartsWith("2 error", wrongKey);
        Assert.Equal("1 error", TextDecryptor.DecryptText("not base64!"));

        // Clearing the settings has to come after the two cases above, which need a configured
        // decryptor to reach their own codes.
        TextDecryptor.Configure(null);
        var unconfigured = TextDecryptor.DecryptText(Encrypt("hello", _settings));
        Assert.StartsWith("3 error ", unconfigured);

        // The settings' own text form is checked too, because a record prints its members unless
        // told otherwise.
        foreach (var answer in new[] { wrongKey, unconfigured, _settings.ToString() })
            Assert.DoesNotContain(_settings.Password, answer);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Settings_come_from_the_environment(bool password, bool salt, bool iv, bool found)
    {
        // Password and salt fail by being absent, the IV by holding text that is not base64; in
        // each case the answer must be null and not an exception.
        var env = new Dictionary<string, string?>
        {
            [TextDecryptorSettings.PasswordVariable] = password ? _settings.Password : null,
            [TextDecryptorSettings.SaltVariable] = salt ? Convert.ToBase64String(_settings.Salt) : null,
            [TextDecryptorSettings.IvVariable] = iv ? Convert.ToBase64String(_settings.Iv) : "%%%",
        };
        var read = TextDecryptorSettings.FromEnvironment(k => env.GetValueOrDefault(k));
        Assert.Equal(found, read != null);
        if (read != null) Assert.Equal(_settings.Salt, read.Salt);
    }
}
