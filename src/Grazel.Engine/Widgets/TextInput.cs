using Grazel.Engine.Graphics;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Widgets;

public enum InputContent { Standard, IntegerNumber }

/// <summary>
/// A single-line text field. A click focuses it; typed characters are appended (digits and a leading minus only in
/// <see cref="InputContent.IntegerNumber"/> mode, at most <see cref="CharacterLimit"/> when above 0); Backspace
/// deletes, Enter submits. <see cref="Placeholder"/> shows while the text is empty; the text label shows the text
/// and a caret while focused.
/// </summary>
public sealed class TextInput : Component, IPointerClickHandler, ITextReceiver
{
    private string _text = "";

    public Label? TextLabel { get; set; }
    public Label? Placeholder { get; set; }
    public InputContent ContentType { get; set; }
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;

    public string Text
    {
        get => _text;
        set
        {
            var v = Filter(value ?? "");
            if (v == _text) return;
            _text = v;
            Refresh();
            ValueChanged?.Invoke(_text);
        }
    }

    public bool IsFocused => Hosting.GameHost.Current?.Pointer.Focused == this;

    public event Action<string>? ValueChanged;
    /// <summary>Enter was pressed while focused.</summary>
    public event Action<string>? Submitted;
    /// <summary>The field lost the focus (after a submit, a click elsewhere or being switched off).</summary>
    public event Action<string>? EditEnded;

    public void Focus()
    {
        if (!Interactable || !CanvasGroup.InteractableAt(Node)) return;
        Hosting.GameHost.Current?.Pointer.Focus(this);
        Refresh();
    }

    public void Unfocus()
    {
        if (IsFocused) Hosting.GameHost.Current?.Pointer.Focus(null);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Unfocus();

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Focus();

    void ITextReceiver.OnTextInput(char c)
    {
        if (char.IsControl(c)) return;
        Text = _text + c;
    }

    void ITextReceiver.OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _text.Length > 0:
                Text = _text[..^1];
                break;
            case Key.Enter:
                Submitted?.Invoke(_text);
                Unfocus();
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    void ITextReceiver.OnFocusLost()
    {
        Refresh();
        EditEnded?.Invoke(_text);
    }

    private string Filter(string value)
    {
        if (ContentType == InputContent.IntegerNumber)
        {
            var chars = new System.Text.StringBuilder(value.Length);
            foreach (var c in value)
                if (char.IsAsciiDigit(c) || (c == '-' && chars.Length == 0)) chars.Append(c);
            value = chars.ToString();
        }
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        return value;
    }

    private void Refresh()
    {
        var focused = IsFocused;
        if (TextLabel != null)
        {
            TextLabel.RichText = false;
            TextLabel.Text = focused ? _text + "|" : _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !focused;
    }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (TextInput)target;
        t._text = _text;
        t.TextLabel = map.Map(TextLabel);
        t.Placeholder = map.Map(Placeholder);
        t.ContentType = ContentType;
        t.CharacterLimit = CharacterLimit;
        t.Interactable = Interactable;
    }
}
