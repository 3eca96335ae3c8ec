/*
 * Tests TextCipher by round trip, against the platform's own PBKDF2 and AES-CBC, and with bad or
 * foreign input. The comparison fixes the format: a change of derivation, mode, padding or
 * encoding fails here even if the round trip still works.
 */
using System.Security.Cryptography;
using System.Text;
using Grazel.Engine.Security;

namespace Grazel.Engine.Tests.Security;

public class TextCipherTests
{
    private static readonly byte[] Salt = Encoding.ASCII.GetBytes("0123456789abcdef");
    private static readonly byte[] Iv = Encoding.ASCII.GetBytes("fedcba9876543210");

    [Theory]
    [InlineData("")]
    [InlineData("牛")]
    [InlineData("exactly16bytes!!")]
    public void Round_trips_and_matches_an_independent_aes_cbc(string text)
    {
        var cipher = new TextCipher("pastureprefix", Salt, Iv);
        var encrypted = cipher.EncryptText(text);
        Assert.Equal(text, cipher.DecryptText(encrypted));

        // The same derivation and mode through the plain platform API gives the same bytes.
        var key = Rfc2898DeriveBytes.Pbkdf2("pastureprefix"u8.ToArray(), Salt, 10000, HashAlgorithmName.SHA1, 32);
        using var aes = Aes.Create();
        aes.Key = key;
        var expected = aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Iv, PaddingMode.PKCS7);
        Assert.Equal(Convert.ToBase64String(expected), encrypted);
        // PKCS7 adds a whole block when the text already fills one, so the 16-byte case grows to
        // 32 bytes.
        Assert.Equal(0, Convert.FromBase64String(encrypted).Length % 16);
    }

    [Theory]
    [InlineData("not base64 !!")]
    [InlineData("AAAA")]
    [InlineData("")]
    public void Bad_input_answers_false(string input)
    {
        // "AAAA" is valid Base64 but decodes to 3 bytes, less than one AES block.
        Assert.False(new TextCipher("p", Salt, Iv).TryDecryptText(input, out _));
    }

    [Fact]
    public void Another_password_cannot_read_the_text()
    {
        var encrypted = new TextCipher("right", Salt, Iv).EncryptText("{\"level\":12}");
        var ok = new TextCipher("wrong", Salt, Iv).TryDecryptText(encrypted, out var plain);
        // A wrong key can by chance leave valid padding, so success is accepted as long as the
        // text differs.
        Assert.True(!ok || plain != "{\"level\":12}");
    }
}
