namespace Grazel.Game.Tests.Persistence;

/// <summary>Tests that swap the process-wide stored settings, cloud manager or services run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StoredStateCollection
{
    public const string Name = "Stored state";
}
