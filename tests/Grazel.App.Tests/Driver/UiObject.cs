/*
 * Turns the JSON dump of the running game into records that tests can query. UiSnapshot.Read
 * parses the file and hands each entry of its objects array to UiObject.From; GameWindow repeats
 * this while it waits for a state.
 */
using System.Text.Json;

namespace Grazel.App.Tests.Driver;

/// <summary>One pointer-taking object of the app's UI dump, in window pixels (y down).</summary>
public sealed record UiObject(string Path, string Name, string? Text, bool Interactable, int X, int Y, int Width, int Height)
{
    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);

    /// <summary>
    /// Only the text may be missing. The casts cut fractions toward zero, so 10.9 becomes 10.
    /// </summary>
    internal static UiObject From(JsonElement e) => new(
        e.GetProperty("path").GetString()!,
        e.GetProperty("name").GetString()!,
        e.TryGetProperty("text", out var t) ? t.GetString() : null,
        e.GetProperty("interactable").GetBoolean(),
        (int)e.GetProperty("x").GetDouble(), (int)e.GetProperty("y").GetDouble(),
        (int)e.GetProperty("width").GetDouble(), (int)e.GetProperty("height").GetDouble());
}

/// <summary>One reading of the dump file.</summary>
public sealed record UiSnapshot(long Frame, int WindowWidth, int WindowHeight, IReadOnlyList<string> Panels, IReadOnlyList<UiObject> Objects)
{
    /// <summary>
    /// The added slash makes a path match on whole segments: "Cell1" fits "Grid/Cell1" but not
    /// "Grid/OldCell1". The first match in dump order wins.
    /// </summary>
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
            // Inactive panels are left out. ToList runs the queries now, because the document is
            // disposed on return.
            return new UiSnapshot(
                root.GetProperty("frame").GetInt64(),
                window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32(),
                root.GetProperty("panels").EnumerateArray().Where(p => p.GetProperty("active").GetBoolean()).Select(p => p.GetProperty("name").GetString()!).ToList(),
                root.GetProperty("objects").EnumerateArray().Select(UiObject.From).ToList());
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // A missing or half-written dump gives null, which lets a waiting caller simply poll
            // again.
            return null;
        }
    }
}
