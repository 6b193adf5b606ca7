namespace MergeRun.Game.Tests.Config;

/// <summary>
/// Tests that touch the game's process-wide state (the configuration tables, the settings store,
/// the asset folder) run one after another in this collection.
/// </summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
