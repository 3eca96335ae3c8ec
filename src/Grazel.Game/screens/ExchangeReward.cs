using Grazel.Localization;
using System.Text.Json;
using Grazel.Engine.Diagnostics;
using Grazel.Items;

namespace Grazel.UI;

/// <summary>
/// Reads the exchange service's answer: "false", an empty text, or a JSON array of gift records
/// <c>{"name": text, "number": int}</c>. Gifts named "hint", "cow" or "rollback" are granted and other names are
/// skipped (logged): the service has already spent the code, so refusing it would lose the gifts it did carry. A
/// record that cannot be read, or a negative number, refuses the whole code.
/// </summary>
public static class ExchangeReward
{
    public static string NotFound => Texts.Get("exchange.notFound");

    public readonly record struct Grant(GrazelItemType Type, int Number);

    /// <summary>The grants of a valid, non-empty answer in answer order; false for a refused code.</summary>
    public static bool TryRead(string? answer, out List<Grant> grants)
    {
        grants = new List<Grant>();
        if (string.IsNullOrWhiteSpace(answer) || answer.Trim() == "false") return false;
        try
        {
            using var doc = JsonDocument.Parse(answer);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var gift in doc.RootElement.EnumerateArray())
            {
                if (gift.ValueKind != JsonValueKind.Object
                    || !gift.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                    || !gift.TryGetProperty("number", out var number) || number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out var n) || n < 0)
                {
                    grants.Clear();
                    return false;
                }
                if (TypeOf(name.GetString()) is { } type) grants.Add(new Grant(type, n));
                else Log.Warning("[UISettings] exchange gift skipped, unknown name: " + name.GetString());
            }
        }
        catch (JsonException)
        {
            grants.Clear();
            return false;
        }
        return grants.Count > 0;
    }

    /// <summary>The tip listing the grants: "提示x2 翻牛x2 撤回x2 ", "Hint ×2, Reveal ×2, Roll Back ×2".</summary>
    public static string Message(IEnumerable<Grant> grants) =>
        Texts.Join("grants", grants.Select(g => Texts.Format("exchange.grant", ("item", LabelOf(g.Type)), ("count", g.Number))));

    public static GrazelItemType? TypeOf(string? name) => name switch
    {
        "hint" => GrazelItemType.LogicHint,
        "cow" => GrazelItemType.RevealCow,
        "rollback" => GrazelItemType.RollBack,
        _ => null,
    };

    private static string LabelOf(GrazelItemType type) => type switch
    {
        GrazelItemType.LogicHint => Texts.Get("exchange.hint"),
        GrazelItemType.RevealCow => Texts.Get("exchange.reveal"),
        _ => Texts.Get("exchange.rollBack"),
    };
}
