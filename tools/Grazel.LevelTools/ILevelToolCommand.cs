namespace Grazel.LevelTools;

/// <summary>One sub-command of the level tools; discovered by reflection, so a new command is just a new class.</summary>
public interface ILevelToolCommand
{
    /// <summary>The word typed on the command line ("generate", "validate", …).</summary>
    string Name { get; }
    /// <summary>One line for the command list.</summary>
    string Summary { get; }
    /// <summary>Full usage text for `NAME --help`.</summary>
    string Usage { get; }
    /// <summary>Runs the command with the arguments after its name; answers the process exit code.</summary>
    int Run(string[] args);
}
