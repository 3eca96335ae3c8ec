using System.Security.Cryptography;
using Grazel.Engine.Security;
using IFrameWork;

namespace Core.Utils;

/// <summary>
/// Decrypts Base64 texts made with AES-256-CBC and a PBKDF2 (HMAC-SHA1) key. Failures come back as short codes in
/// place of the text; the secret inputs never appear in them.
/// </summary>
public static class TextDecryptor
{
    private static readonly SessionSlot<TextCipher?> _cipher = new(static () => null);

    /// <summary>Installs the secret inputs; null forgets them.</summary>
    /// <exception cref="ArgumentException">The salt or IV has the wrong length.</exception>
    public static void Configure(TextDecryptorSettings? settings)
    {
        if (settings == null)
        {
            _cipher.Value = null;
            return;
        }
        if (settings.Salt.Length != 16) throw new ArgumentException("the salt must be 16 bytes", nameof(settings));
        _cipher.Value = new TextCipher(settings.Password, settings.Salt, settings.Iv, settings.Iterations, HashAlgorithmName.SHA1);
    }

    public static bool IsConfigured => _cipher.Value != null;

    /// <summary>
    /// The plaintext; "1 error" when the text is not Base64, "2 error" and the reason when decryption fails,
    /// "3 error " and the reason for anything else (including a decryptor that was never configured).
    /// </summary>
    public static string DecryptText(string encryptedText)
    {
        try
        {
            var cipher = _cipher.Value ?? throw new InvalidOperationException("the decryptor is not configured");
            var bytes = Convert.FromBase64String(encryptedText);
            return System.Text.Encoding.UTF8.GetString(cipher.Decrypt(bytes));
        }
        catch (FormatException)
        {
            return "1 error";
        }
        catch (CryptographicException e)
        {
            return "2 error" + e.Message;
        }
        catch (Exception e)
        {
            return "3 error " + e.Message;
        }
    }
}
