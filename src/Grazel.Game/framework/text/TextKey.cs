using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.Localization;

/// <summary>
/// Keeps a label in the current language: the label on this node (or, on a button, its "txt" child) shows the text
/// of <see cref="Key"/>, again whenever the node is enabled and whenever the language changes (REFRESHLANGUAGE).
/// Once code writes another text into the label (a copied row given its own caption, a count), the label is the
/// code's: the key leaves it alone until <see cref="Apply"/> takes it back.
/// </summary>
public sealed class TextKey : Component
{
    private Action<UEvent>? _listener;
    // What this key last wrote into the label; null before its first write.
    private string? _written;

    public string Key = "";

    /// <summary>Values for the key's placeholders, read at every refresh; null for a plain text.</summary>
    public Func<(string Name, object? Value)[]>? Args;

    public Label? Target =>
        Node.GetComponent<Label>() ?? Node.Find("txt")?.GetComponent<Label>();

    /// <summary>Writes the key's text into the label, whatever it shows now.</summary>
    public void Apply()
    {
        if (Key.Length == 0 || Target is not { } label) return;
        label.Text = Args == null ? Texts.Get(Key) : Texts.Format(Key, Args());
        _written = label.Text;
    }

    /// <summary>Writes the key's text again unless code has given the label a text of its own.</summary>
    public void Refresh()
    {
        if (_written != null && Target is { } label && label.Text != _written) return;
        Apply();
    }

    protected override void OnEnable()
    {
        Refresh();
        _listener ??= _ => Refresh();
        EventMgr.Instance.AddEventListener(EventName.REFRESHLANGUAGE, _listener);
    }

    protected override void OnDisable()
    {
        if (_listener != null) EventMgr.Instance.RemoveEventListener(EventName.REFRESHLANGUAGE, _listener);
    }

    // A copy keeps the key, so a copied label follows the language too; a copy that code gives its own text is left
    // with that text (see Refresh).
    protected override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var copy = (TextKey)target;
        copy.Key = Key;
        copy.Args = Args;
        copy._written = _written;
    }
}
