using Grazel.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Grazel.Engine.Raylib.Hosting;

/// <summary>The window's clipboard through raylib; only valid while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RL.GetClipboardText_() ?? "";

    public void SetText(string text) => RL.SetClipboardText(text);
}
