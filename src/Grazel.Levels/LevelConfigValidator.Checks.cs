/*
 * Checks one parsed level record and collects the problems in the caller's Result. Size, colour
 * array and missing cow array are settled first, because the later index arithmetic depends on
 * them. The cows are then sorted into row, column and colour buckets, whose counts are compared
 * with the cows allowed per line, and pairs are tested for touching. CowLevelRules has the last
 * word only on a record with no findings.
 */
namespace Grazel.Level;

public static partial class LevelConfigValidator
{
    /// <summary>Fills <paramref name="result"/> with every problem of the record; structural faults stop the checks early.</summary>
    public static void ValidateDto(LevelConfigDto? dto, Result result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Errors.Clear();
        result.IsValid = true;
        if (dto == null)
        {
            Fail(result, "数据为空");
            return;
        }
        var n = dto.n;
        if (n < 4 || n > CowLevelRules.MaxGridSize)
        {
            Fail(result, $"网格边长 n={n} 不在 4–{CowLevelRules.MaxGridSize} 范围内");
            return;
        }
        // An unsupported value is reported but does not stop the checks; everything except 2 is
        // then counted as one cow per line.
        if (dto.cowsPerLine is < 0 or > 2) AddError(result, "仅支持单牛或双牛规则");
        var k = dto.cowsPerLine == 2 ? 2 : 1;
        var cells = n * n;
        var colors = dto.c;
        if (colors == null || colors.Length != cells)
        {
            Fail(result, $"颜色数组 c 长度应为 {cells}，实际 {colors?.Length ?? 0}");
            return;
        }
        if (dto.cows == null)
        {
            Fail(result, "缺少 cows 数组");
            return;
        }
        // A wrong total does not return, so the line and colour checks below can still show where
        // cows are missing or extra. For n=5 and k=2 the total is 10.
        if (dto.cows.Length != n * k) Fail(result, $"小牛数量应为 {n * k}，实际 {dto.cows.Length}");

        var byRow = Buckets(n);
        var byCol = Buckets(n);
        var byColor = new Dictionary<int, List<int>>();
        var accepted = new List<int>();
        var seen = new HashSet<int>();
        foreach (var cow in dto.cows)
        {
            if (cow < 0 || cow >= cells)
            {
                AddError(result, $"索引 {cow} 越界（有效 0–{cells - 1}）");
                continue;
            }
            // A repeated index still enters the buckets, so it counts twice in its row, column and
            // colour.
            if (!seen.Add(cow)) AddError(result, $"重复索引 {cow}");
            accepted.Add(cow);
            byRow[cow / n].Add(cow);
            byCol[cow % n].Add(cow);
            if (!byColor.TryGetValue(colors[cow], out var list)) byColor[colors[cow]] = list = new List<int>();
            list.Add(cow);
        }

        CheckLines(result, byRow, k, n, "行");
        CheckLines(result, byCol, k, n, "列");
        // Walks the colours of the grid, not the keys of byColor, which would miss a colour
        // without cows.
        foreach (var color in colors.Distinct())
        {
            var list = byColor.GetValueOrDefault(color) ?? new List<int>();
            if (list.Count == 0) AddError(result, $"颜色 {color} 区域没有小牛");
            else if (list.Count != k) AddError(result, $"颜色 {color} 区域应有 {k} 头，实际 {list.Count} 头小牛: {FormatIndices(list, n)}");
        }

        // Without Distinct a repeated cow would be reported as touching itself.
        var distinctCows = accepted.Distinct().OrderBy(x => x).ToList();
        for (var a = 0; a < distinctCows.Count; a++)
        {
            for (var b = a + 1; b < distinctCows.Count; b++)
            {
                int p = distinctCows[a], q = distinctCows[b];
                int pr = p / n, pc = p % n, qr = q / n, qc = q % n;
                // Diagonals count too: with n=5, cells 6 and 12 touch, while 6 and 13 are two
                // columns apart.
                if (Math.Abs(pr - qr) <= 1 && Math.Abs(pc - qc) <= 1)
                    AddError(result, $"索引 {p} 与 {q} 相邻（行{pr + 1}列{pc + 1} ↔ 行{qr + 1}列{qc + 1}）");
            }
        }

        if (result.Errors.Count == 0 && !CowLevelRules.TryValidate(dto, out var error)) AddError(result, error);
        result.IsValid = result.Errors.Count == 0;
    }

    private static void CheckLines(Result result, List<int>[] lines, int k, int n, string word)
    {
        for (var j = 0; j < lines.Length; j++)
        {
            var list = lines[j];
            if (list.Count == 0) AddError(result, $"第 {j + 1} {word}没有小牛");
            else if (list.Count != k) AddError(result, $"第 {j + 1} {word}应有 {k} 头，实际 {list.Count} 头小牛: {FormatIndices(list, n)}");
        }
    }

    private static List<int>[] Buckets(int n)
    {
        var buckets = new List<int>[n];
        for (var i = 0; i < n; i++) buckets[i] = new List<int>();
        return buckets;
    }

    /// <summary>
    /// Unlike AddError it does not skip repeated messages, and stopping is left to the caller's
    /// return.
    /// </summary>
    private static void Fail(Result result, string message)
    {
        result.IsValid = false;
        result.Errors.Add(message);
    }
}
