/*
 * Uses reflection to check that the assembly of GridModel neither references the assembly of
 * LevelGenerator nor shares a full type name with it.
 */
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Game.Tests.Levels;

/// <summary>The generator, exporter and validator live in the levels library, which the game never loads.</summary>
public class OfflineLevelCodeTests
{
    [Fact]
    public void The_game_assembly_holds_none_of_the_offline_level_code()
    {
        var game = typeof(GridModel).Assembly;
        var offline = typeof(LevelGenerator).Assembly;
        Assert.NotSame(game, offline);
        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name == offline.GetName().Name);

        var gameTypes = game.GetTypes().Select(t => t.FullName).ToHashSet();
        // Names containing '<' cannot be written in C# source and may occur in both assemblies, so
        // they are left out. The three Contains checks keep an empty list from passing the last
        // one.
        var moved = offline.GetTypes().Select(t => t.FullName!).Where(n => !n.Contains('<')).ToList();
        Assert.Contains(typeof(GenerationRandom).FullName!, moved);
        Assert.Contains(typeof(LevelConfigExporter).FullName!, moved);
        Assert.Contains(typeof(LevelConfigValidator).FullName!, moved);
        Assert.DoesNotContain(moved, gameTypes.Contains);
    }
}
