/*
 * Turns a sound input into a damaged one and names the kind of damage. Mutate picks between damage
 * to raw bytes and, for JSON inputs, damage to one node of the parsed tree. The JSON path collects
 * the nodes, picks one, and either drops it or splices raw text in its place. Every choice is
 * drawn from the Random passed in, so adding or reordering draws changes what an existing seed
 * replays.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Grazel.Game.Tests.Fuzz;

/// <summary>
/// Damages an input the ways a disk, a sync client or a hand editor would: flipped bits, a cut-off tail, overwritten
/// or inserted bytes, pure noise, and for JSON inputs a value of the wrong kind, a huge number, deep nesting, a long
/// string, a dropped member or an exploded array.
/// </summary>
public static class Mutator
{
    private static readonly string[] _byteKinds = ["bit-flip", "truncate", "overwrite", "insert", "noise"];
    private static readonly string[] _jsonKinds = ["wrong-kind", "huge-number", "deep-nesting", "long-string", "drop-member", "big-array"];
    /// <summary>
    /// The control characters keep this from matching ordinary text in a level or slice file.
    /// </summary>
    private const string Placeholder = "\u0001fuzz\u0001";

    /// <summary>
    /// About half of the JSON-aware calls try a JSON mutation first; when the input does not parse,
    /// they fall through to the byte kinds.
    /// </summary>
    public static (byte[] Bytes, string Kind) Mutate(byte[] input, Random random, bool jsonAware)
    {
        if (jsonAware && random.Next(2) == 0 && TryJson(input, random, out var json, out var jsonKind)) return (json, jsonKind);
        // Truncation keeps 0 to Length - 1 bytes, so a non-empty input does get shorter. Noise is
        // at most twice the input and at most 4096 bytes: 1000 bytes allow 2000, 3000 allow 4096.
        var kind = _byteKinds[random.Next(_byteKinds.Length)];
        return (kind switch
        {
            "bit-flip" => FlipBits(input, random),
            "truncate" => input[..random.Next(input.Length)],
            "overwrite" => Overwrite(input, random),
            "insert" => Insert(input, random),
            _ => Noise(random, Math.Min(4096, input.Length * 2)),
        }, kind);
    }

    private static byte[] FlipBits(byte[] input, Random random)
    {
        // The caller uses the same seed array for many cases, so the damage must go into a copy.
        var copy = (byte[])input.Clone();
        if (copy.Length == 0) return copy;
        for (int i = 0, flips = 1 + random.Next(16); i < flips; i++) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private static byte[] Overwrite(byte[] input, Random random)
    {
        var copy = (byte[])input.Clone();
        if (copy.Length == 0) return copy;
        var at = random.Next(copy.Length);
        // The span is cut at the end of the input: starting at 90 of 100 bytes, at most 10 are
        // overwritten.
        var span = copy.AsSpan(at, Math.Min(copy.Length - at, 1 + random.Next(64)));
        random.NextBytes(span);
        return copy;
    }

    private static byte[] Insert(byte[] input, Random random)
    {
        // The extra 1 lets the insertion point fall after the last byte, which appends.
        var at = random.Next(input.Length + 1);
        var extra = new byte[1 + random.Next(64)];
        random.NextBytes(extra);
        return [.. input.AsSpan(0, at), .. extra, .. input.AsSpan(at)];
    }

    private static byte[] Noise(Random random, int max)
    {
        var bytes = new byte[random.Next(max + 1)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static bool TryJson(byte[] input, Random random, out byte[] output, out string kind)
    {
        output = input;
        kind = _jsonKinds[random.Next(_jsonKinds.Length)];
        JsonNode? root;
        try { root = JsonNode.Parse(input); }
        catch (JsonException) { return false; }
        // A document that is just null parses to a null reference and has no node to damage.
        if (root == null) return false;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        string raw;
        switch (kind)
        {
            case "wrong-kind":
                raw = WrongKind(target, random);
                break;
            case "huge-number":
                // Kept as text because NaN is not JSON and several values overflow: 2147483648 is
                // one above the int range and 9223372036854775808 one above long. The argument of
                // Next must equal the number of entries.
                raw = new[] { "1e400", "-1e400", "2147483648", "-2147483649", "9223372036854775808", "123456789012345678901234567890", "1.5", "-0", "NaN" }[random.Next(9)];
                break;
            case "deep-nesting":
                // Gives depths from 10 to 20009, on both sides of the 64 levels that
                // System.Text.Json allows by default.
                var depth = 10 + random.Next(20000);
                raw = random.Next(2) == 0
                    ? new string('[', depth) + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
                break;
            case "long-string":
                // The character stays below 0x9FFF, short of the surrogates at 0xD800, so the
                // string is valid text of 1 to 1,000,000 repeats.
                raw = JsonSerializer.Serialize(new string((char)random.Next(0x20, 0x9FFF), 1 + random.Next(1_000_000)));
                break;
            case "drop-member":
                // The root has no parent, so if it was picked nothing is removed and the document
                // is just written out again.
                if (target.Parent is JsonObject parent) parent.Remove(target.GetPropertyName());
                else if (target.Parent is JsonArray array) array.Remove(target);
                output = Encoding.UTF8.GetBytes(root.ToJsonString());
                return true;
            default:
                var count = random.Next(2) == 0 ? 100_000 : 1 + random.Next(1000);
                raw = "[" + string.Join(",", Enumerable.Range(0, count).Select(_ => random.Next(-5, 200))) + "]";
                break;
        }
        // The root has no parent to hold a placeholder, so the raw text becomes the whole
        // document.
        var text = target == root ? raw : Replace(root, target, raw);
        output = Encoding.UTF8.GetBytes(text);
        return true;
    }

    private static string WrongKind(JsonNode target, Random random)
    {
        var choices = new List<string> { "null", "true", "\"text\"", "17", "[]", "{}", "[1,2,3]", "{\"level\":5}", "\"\"" };
        var kindNow = target.GetValueKind();
        // Drops the choices of the node's present kind: for a number 17 goes, for a string both
        // strings go. Parsing null gives a null reference without a kind, which is why it has its
        // own test.
        choices.RemoveAll(c => JsonNode.Parse(c)?.GetValueKind() == kindNow || (c == "null" && kindNow == JsonValueKind.Null));
        return choices[random.Next(choices.Count)];
    }

    // Puts a placeholder where the node was and splices the raw text in, so that text the node model refuses
    // (too deep, not a number it can hold) still reaches the reader.
    private static string Replace(JsonNode root, JsonNode target, string raw)
    {
        var placeholder = JsonValue.Create(Placeholder);
        switch (target.Parent)
        {
            case JsonObject obj:
                obj[target.GetPropertyName()] = placeholder;
                break;
            case JsonArray array:
                array[target.GetElementIndex()] = placeholder;
                break;
        }
        var text = root.ToJsonString();
        // The search text includes the quotes, so {"level":"placeholder"} becomes {"level":1e400}
        // and not a string. Serializing the placeholder gives the same escapes that ToJsonString
        // wrote.
        return text.Replace(JsonSerializer.Serialize(Placeholder), raw, StringComparison.Ordinal);
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        // The node goes in before its children, so the list holds at least the root. JSON nulls
        // appear as null references and are skipped, having no node to look up a parent from.
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj) if (child != null) Collect(child, into);
                break;
            case JsonArray array:
                foreach (var child in array) if (child != null) Collect(child, into);
                break;
        }
    }
}
