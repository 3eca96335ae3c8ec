using Grazel.Engine.Text;
using Grazel.Localization;

namespace Grazel.App;

/// <summary>
/// Reads on a worker what the start reads before the window opens and keeps for the whole process: the font and
/// the text tables. Both caches are shared by every thread and fill once under their own locks, so the main thread
/// finds them read (or waits for the one read in progress) instead of reading them itself; a failure is met and
/// reported again where the main thread asks.
/// </summary>
internal static class StartupWarmup
{
    public static void Begin() => Task.Run(static () =>
    {
        try
        {
            Font.LoadDefault();
            _ = TextTables.Chinese;
            TextTables.Load(Core.Utils.LanguageType.English);
        }
        catch (Exception)
        {
            // Whatever failed here fails again in the main thread's own call, which reports it.
        }
    });
}
