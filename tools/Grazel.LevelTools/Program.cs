/*
 * Finds the commands by reflection, picks the one named by the first argument and returns its exit
 * code. Help returns 0 and an unknown command 2.
 */
using System.Reflection;
using Grazel.LevelTools;

// CreateInstance needs a public parameterless constructor, so a new command must keep one.
var commands = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(ILevelToolCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (ILevelToolCommand)Activator.CreateInstance(t)!)
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
{
    Console.WriteLine("Grazel level tools: make, check and play the board files.");
    Console.WriteLine();
    Console.WriteLine("usage: Grazel.LevelTools COMMAND [options]   (COMMAND --help for its options)");
    Console.WriteLine();
    foreach (var c in commands) Console.WriteLine($"  {c.Name,-18} {c.Summary}");
    return 0;
}

var command = commands.FirstOrDefault(c => c.Name == args[0]);
if (command == null)
{
    Console.Error.WriteLine($"unknown command '{args[0]}'; --help lists them");
    return 2;
}
// Help is recognised only directly after the command name; later arguments go to the command
// itself.
if (args.Length > 1 && args[1] is "-h" or "--help")
{
    Console.WriteLine(command.Usage);
    return 0;
}
// The command name is cut off, so Run sees its own options from index 0.
return command.Run(args[1..]);
