/*
 * Prints the file name of every catalogue clip and whether it loops.
 */
using Grazel.SoundGen.Clips;

namespace Grazel.SoundGen.Commands;

public static class ListCommand
{
    public static int Run()
    {
        foreach (var clip in ClipCatalogue.All)
            Console.WriteLine($"{clip.FileName,-26} {(clip.Loops ? "loop" : "one-shot")}");
        return 0;
    }
}
