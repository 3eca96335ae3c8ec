using System.Text;
using Grazel.Engine.Diagnostics;
using Grazel.Grid;

namespace Grazel.Level;

/// <summary>Turns a board model into a level record and its text, and gives layouts a comparable signature.</summary>
public static class LevelConfigExporter
{
    /// <summary>The record of the board; a broken one-cow solution is replaced by a solution of the colouring when one exists.</summary>
    public static LevelConfigDto ToDto(GridModel model)
    {
        var n = model.GridSize;
        var cells = n * n;
        var colors = new int[cells];
        for (var i = 0; i < cells; i++)
            colors[i] = i < model.GridColors.Count ? ColorPalette.HexToIndex(model.GridColors[i]) : 0;

        var cows = new List<int>();
        for (var i = 0; i < model.CowPositions.Count && i < cells; i++)
            if (model.CowPositions[i]) cows.Add(i);

        if (model.CowsPerLine == 1 && !LevelGenerator.IsValidCowSolution(n, colors, cows))
        {
            var repaired = new List<int>();
            if (LevelGenerator.TrySolveCowsForColorIndices(n, colors, repaired)) cows = repaired;
            else Log.Warning($"[Grazel] 关卡 {model.CurrentLevel} 牛位置不合法且无法自动修复。");
        }

        var dto = new LevelConfigDto { n = n, c = colors, cowsPerLine = model.CowsPerLine, cows = cows.ToArray() };
        if (model.CowsPerLine != 1 && !CowLevelRules.TryValidate(dto, out var error))
            Log.Warning($"[Grazel] 双牛关卡 {model.CurrentLevel} 配置不合法：{error}");
        return dto;
    }

    public static string ToJson(GridModel model, bool prettyPrint) => ToDto(model).ToJson(prettyPrint);

    public static string LayoutSignature(GridModel model) => Signature(ToDto(model));

    /// <summary>The signature of a stored file as it is, without repair; false for a missing or unreadable file.</summary>
    public static bool TryLoadSignatureFromJsonFile(string path, out string? signature)
    {
        signature = null;
        if (!File.Exists(path)) return false;
        try
        {
            var dto = LevelConfigDto.FromJson(File.ReadAllText(path));
            if (dto == null || dto.n <= 0 || dto.c == null || dto.cows == null) return false;
            signature = Signature(dto);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>"n|[cowsPerLine=K|]c0,c1,…,|cow0,cow1,…,".</summary>
    public static string Signature(LevelConfigDto dto)
    {
        var sb = new StringBuilder();
        sb.Append(dto.n).Append('|');
        if (dto.cowsPerLine > 1) sb.Append("cowsPerLine=").Append(dto.cowsPerLine).Append('|');
        foreach (var v in dto.c ?? Array.Empty<int>()) sb.Append(v).Append(',');
        sb.Append('|');
        foreach (var v in dto.cows ?? Array.Empty<int>()) sb.Append(v).Append(',');
        return sb.ToString();
    }
}
