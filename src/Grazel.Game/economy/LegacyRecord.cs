using System.Text.Json;
using Core.Utils;
using Grazel.Engine.Diagnostics;

namespace Grazel.Currency;

/// <summary>The record older builds kept under one key, from which the wallet and the items take over once.</summary>
internal static class LegacyRecord
{
    /// <summary>
    /// Once per installation (marked under <paramref name="doneKey"/>): when <paramref name="wanted"/> and the older
    /// record exists, hands its parsed root to <paramref name="takeOver"/>. Text that does not read is logged as
    /// <paramref name="unreadable"/> and the message, and still counts as done.
    /// </summary>
    public static void TakeOverOnce(string legacyKey, string doneKey, bool wanted, Action<JsonElement> takeOver, string unreadable)
    {
        if (ICacheUtils.GetDataInt(doneKey) == 1) return;
        if (wanted && ICacheUtils.GetData(legacyKey) is { } legacy)
        {
            try
            {
                using var doc = JsonDocument.Parse(legacy);
                takeOver(doc.RootElement);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                Log.Warning(unreadable + e.Message);
            }
        }
        ICacheUtils.SetData(doneKey, 1);
    }
}
