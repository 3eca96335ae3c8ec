using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.Localization;

/// <summary>
/// Keeps a label in the current language: the label on this node (or, on a button, its "txt" child) shows the text
/// of <see cref="Key"/>, again whenever the node is enabled and whenever the language changes (REFRESHLANGUAGE).
/// </summary>
public sealed class TextKey : Component
{
    private Action<UEvent>? _listener;

    public string Key = "";

    /// <summary>Values for the key's placeholders, read at every refresh; null for a plain text.</summary>
    public Func<(string Name, object? Value)[]>? Args;

    public Label? Target =>
        Node.GetComponent<Label>() ?? Node.Find("txt")?.GetComponent<Label>();

    public void Apply()
    {
        if (Key.Length == 0 || Target is not { } label) return;
        label.Text = Args == null ? Texts.Get(Key) : Texts.Format(Key, Args());
    }

    protected override void OnEnable()
    {
        Apply();
        _listener ??= _ => Apply();
        EventMgr.Instance.AddEventListener(EventName.REFRESHLANGUAGE, _listener);
    }

    protected override void OnDisable()
    {
        if (_listener != null) EventMgr.Instance.RemoveEventListener(EventName.REFRESHLANGUAGE, _listener);
    }

    // A copy starts without a key: code that clones a keyed label (a row or button made from another) gives the
    // copy its own text, which the original's key must not overwrite when the copy wakes.
    protected override void CopyTo(Component target, CloneMap map) => base.CopyTo(target, map);
}
