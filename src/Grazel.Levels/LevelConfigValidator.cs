namespace Grazel.Level;

/// <summary>Checks level files on disk and reports every problem found, in Chinese.</summary>
public static partial class LevelConfigValidator
{
    /// <summary>The findings for one file.</summary>
    public sealed class Result
    {
        public int LevelNumber;
        public string FilePath = "";
        public bool IsValid = true;
        public List<string> Errors = new();

        public string Summary => IsValid ? $"关卡 {LevelNumber}: 通过" : $"关卡 {LevelNumber}: " + string.Join("；", Errors);
    }

    public static Result ValidateFile(string filePath)
    {
        var result = new Result { LevelNumber = TryParseLevelNumber(filePath), FilePath = filePath };
        if (!File.Exists(filePath))
        {
            result.IsValid = false;
            result.Errors.Add("文件不存在");
            return result;
        }
        LevelConfigDto? dto;
        try
        {
            dto = LevelConfigDto.FromJson(File.ReadAllText(filePath));
        }
        catch (Exception e)
        {
            result.IsValid = false;
            result.Errors.Add("JSON 解析失败: " + e.Message);
            return result;
        }
        ValidateDto(dto, result);
        return result;
    }

    /// <summary>Every *.json file of the folder, sorted by level number (files without a number first).</summary>
    public static List<Result> ValidateDirectory(string directoryPath, bool recursive)
    {
        if (string.IsNullOrEmpty(directoryPath) || !Directory.Exists(directoryPath)) return new List<Result>();
        var options = new EnumerationOptions { RecurseSubdirectories = recursive, MatchCasing = MatchCasing.CaseInsensitive };
        return Directory.EnumerateFiles(directoryPath, "*.json", options)
            .Where(f => f.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            .Select(ValidateFile)
            .OrderBy(r => r.LevelNumber)
            .ToList();
    }

    /// <summary>Marks the result invalid and records the message once.</summary>
    public static void AddError(Result result, string message)
    {
        result.IsValid = false;
        if (!result.Errors.Contains(message)) result.Errors.Add(message);
    }

    /// <summary>"5(行2列2), 6(行2列3)": each cell with its row and column counted from 1.</summary>
    public static string FormatIndices(IEnumerable<int> indices, int n) =>
        string.Join(", ", indices.Select(i => $"{i}(行{i / n + 1}列{i % n + 1})"));

    /// <summary>The file name without extension as a decimal number; −1 when it is not one.</summary>
    public static int TryParseLevelNumber(string filePath) =>
        int.TryParse(Path.GetFileNameWithoutExtension(filePath), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;
}
