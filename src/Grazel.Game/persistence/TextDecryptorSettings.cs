namespace Core.Utils;

/// <summary>
/// The secret inputs of <see cref="TextDecryptor"/>. They are configuration, never part of the source: a host reads
/// them from the environment (or its own secret store) and hands them over once.
/// </summary>
public sealed record TextDecryptorSettings(string Password, byte[] Salt, byte[] Iv, int Iterations = 10000)
{
    public const string PasswordVariable = "GRAZEL_TEXT_PASSWORD";
    public const string SaltVariable = "GRAZEL_TEXT_SALT";
    public const string IvVariable = "GRAZEL_TEXT_IV";

    /// <summary>Reads the password and the Base64 salt and IV from the environment; null when any is missing or malformed.</summary>
    public static TextDecryptorSettings? FromEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var password = environment(PasswordVariable);
        var salt = environment(SaltVariable);
        var iv = environment(IvVariable);
        if (string.IsNullOrEmpty(password) || string.IsNullOrEmpty(salt) || string.IsNullOrEmpty(iv)) return null;
        try
        {
            return new TextDecryptorSettings(password, Convert.FromBase64String(salt), Convert.FromBase64String(iv));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // Keeps the secret out of any log line that prints the settings.
    public override string ToString() => $"TextDecryptorSettings {{ Salt = {Salt.Length} bytes, Iv = {Iv.Length} bytes, Iterations = {Iterations} }}";
}
