using System.Security.Cryptography;
using System.Text;

namespace Grazel.Engine.Security;

/// <summary>
/// AES-256 in CBC mode with PKCS#7 padding; the key is derived from a password with PBKDF2. Texts travel as Base64
/// of the cipher bytes. Password, salt and IV come from the caller's configuration, never from this class.
/// </summary>
public sealed class TextCipher
{
    public const int KeyBytes = 32;
    public const int BlockBytes = 16;

    private readonly byte[] _key;
    private readonly byte[] _iv;

    /// <param name="password">PBKDF2 password.</param>
    /// <param name="salt">PBKDF2 salt, at least 8 bytes.</param>
    /// <param name="iv">16-byte initialisation vector.</param>
    /// <param name="iterations">PBKDF2 iterations.</param>
    /// <param name="hash">PBKDF2 pseudo-random function; SHA-1 when not given.</param>
    public TextCipher(string password, byte[] salt, byte[] iv, int iterations = 10000, HashAlgorithmName? hash = null)
    {
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(salt);
        ArgumentNullException.ThrowIfNull(iv);
        if (salt.Length < 8) throw new ArgumentException("the salt needs at least 8 bytes", nameof(salt));
        if (iv.Length != BlockBytes) throw new ArgumentException("the IV must be 16 bytes", nameof(iv));
        if (iterations < 1) throw new ArgumentOutOfRangeException(nameof(iterations));
        _key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, hash ?? HashAlgorithmName.SHA1, KeyBytes);
        _iv = (byte[])iv.Clone();
    }

    public byte[] Encrypt(byte[] plain)
    {
        using var aes = Create();
        return aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7);
    }

    /// <exception cref="CryptographicException">Wrong key, IV or damaged data (bad padding).</exception>
    public byte[] Decrypt(byte[] cipher)
    {
        using var aes = Create();
        return aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7);
    }

    /// <summary>UTF-8 text → Base64 of the cipher bytes.</summary>
    public string EncryptText(string plain) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(plain)));

    /// <summary>Base64 of cipher bytes → UTF-8 text.</summary>
    /// <exception cref="FormatException">Not Base64.</exception>
    /// <exception cref="CryptographicException">Wrong key, IV or damaged data.</exception>
    public string DecryptText(string base64) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(base64)));

    /// <summary>Like <see cref="DecryptText"/> but answers false instead of throwing.</summary>
    public bool TryDecryptText(string? base64, out string plain)
    {
        plain = "";
        if (string.IsNullOrEmpty(base64)) return false;
        try
        {
            plain = DecryptText(base64);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    private Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = _key;
        return aes;
    }
}
