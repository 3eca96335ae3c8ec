using System.Text.Json;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;

namespace Grazel.UI;

/// <summary>The platform's ranking answer, a JSON array, read by wrapping it as <c>{"list": …}</c>.</summary>
public sealed class RankListWrapper
{
    public List<RankItem>? list;

    /// <summary>The entries of an answer; null (and logged) for an answer that is not an array of entries.</summary>
    public static List<RankItem>? Read(string? answer)
    {
        if (string.IsNullOrWhiteSpace(answer)) return null;
        try
        {
            var wrapper = Json.FromJson<RankListWrapper>("{\"list\":" + answer + "}");
            if (wrapper?.list == null) return null;
            wrapper.list.RemoveAll(item => item == null);
            foreach (var item in wrapper.list)
            {
                item.openId ??= "";
                item.name ??= "";
                item.url ??= "";
            }
            return wrapper.list;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("[PanelRank] unreadable rank answer dropped: " + e.Message);
            return null;
        }
    }
}
