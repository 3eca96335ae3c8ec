using System.Text.Json;

namespace Grazel.App.Tests.Driver;

/// <summary>One pointer-taking object of the app's UI dump, in window pixels (y down); <see cref="Button"/> for a button.</summary>
public sealed record UiObject(string Path, string Name, string? Text, bool Interactable, int X, int Y, int Width, int Height, bool Button = false)
{
    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);

    public int Right => X + Width;
    public int Bottom => Y + Height;

    internal static UiObject From(JsonElement e) => new(
        e.GetProperty("path").GetString()!,
        e.GetProperty("name").GetString()!,
        e.TryGetProperty("text", out var t) ? t.GetString() : null,
        e.GetProperty("interactable").GetBoolean(),
        (int)e.GetProperty("x").GetDouble(), (int)e.GetProperty("y").GetDouble(),
        (int)e.GetProperty("width").GetDouble(), (int)e.GetProperty("height").GetDouble(),
        e.TryGetProperty("button", out var b) && b.GetBoolean());
}

/// <summary>One visible text of the app's UI dump: its drawn glyphs' rectangle in window pixels (y down) and their size.</summary>
public sealed record UiText(string Path, string Text, int X, int Y, int Width, int Height, float PixelSize)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    internal static UiText From(JsonElement e) => new(
        e.GetProperty("path").GetString()!, e.GetProperty("text").GetString()!,
        (int)e.GetProperty("x").GetDouble(), (int)e.GetProperty("y").GetDouble(),
        (int)e.GetProperty("width").GetDouble(), (int)e.GetProperty("height").GetDouble(),
        (float)e.GetProperty("pixelSize").GetDouble());
}

/// <summary>
/// One reading of the dump file. <see cref="Idle"/>: the game reports the screen settled (nothing moving, loading or
/// opening); <see cref="Busy"/> names what is not; the input counts are what the game has taken in so far.
/// </summary>
public sealed record UiSnapshot(long Frame, int WindowWidth, int WindowHeight, IReadOnlyList<string> Panels, IReadOnlyList<UiObject> Objects,
    bool Idle, IReadOnlyList<string> Busy, long Presses, long Releases, long Keys, int PointerX, int PointerY)
{
    /// <summary>Every visible text, read from the same dump.</summary>
    public IReadOnlyList<UiText> Texts { get; init; } = [];

    public UiObject? Find(string nameOrPathEnd) =>
        Objects.FirstOrDefault(o => o.Name == nameOrPathEnd || o.Path.EndsWith("/" + nameOrPathEnd, StringComparison.Ordinal));

    public bool HasPanel(string name) => Panels.Contains(name);

    internal static UiSnapshot? Read(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var window = root.GetProperty("window");
            var input = root.GetProperty("input");
            return new UiSnapshot(
                root.GetProperty("frame").GetInt64(),
                window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32(),
                root.GetProperty("panels").EnumerateArray().Where(p => p.GetProperty("active").GetBoolean()).Select(p => p.GetProperty("name").GetString()!).ToList(),
                root.GetProperty("objects").EnumerateArray().Select(UiObject.From).ToList(),
                root.GetProperty("idle").GetBoolean(),
                root.GetProperty("busy").EnumerateArray().Select(b => b.GetString()!).ToList(),
                input.GetProperty("presses").GetInt64(), input.GetProperty("releases").GetInt64(), input.GetProperty("keys").GetInt64(),
                (int)input.GetProperty("x").GetDouble(), (int)input.GetProperty("y").GetDouble())
            {
                Texts = root.TryGetProperty("texts", out var texts) ? texts.EnumerateArray().Select(UiText.From).ToList() : [],
            };
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
