using System.Text;

namespace Grazel.Engine.Assets;

/// <summary>A text or binary file loaded as it is: its bytes, and its text read as UTF-8 (a leading BOM dropped).</summary>
public sealed class TextAsset
{
    private string? _text;
    private byte[]? _bytes;
    private Func<byte[]>? _read;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) => _text = text;

    /// <summary>
    /// A file read when its bytes are first asked for: a catalogue of a thousand files is listed at once and only
    /// the ones used are read. A read that fails throws there, as reading the file would.
    /// </summary>
    public TextAsset(string name, Func<byte[]> read)
    {
        Name = name;
        _read = read ?? throw new ArgumentNullException(nameof(read));
    }

    /// <summary>The file name without folder and extension.</summary>
    public string Name { get; }

    public byte[] Bytes
    {
        get
        {
            if (_bytes != null) return _bytes;
            _bytes = _read!();
            _read = null;
            return _bytes;
        }
    }

    public string Text => _text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Text;
}
