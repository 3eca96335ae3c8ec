namespace IFrameWork;

/// <summary>What a dialog's button means to the keyboard: Esc presses its close (or cancel) button, Enter never a destructive one.</summary>
public enum ButtonRole
{
    None,
    /// <summary>Closes the dialog, keeping everything as it was (the round × button).</summary>
    Close,
    /// <summary>Declines the dialog's question.</summary>
    Cancel,
    /// <summary>Destroys something for good; only a click, or Enter on it after Tab, presses it.</summary>
    Destructive,
}
