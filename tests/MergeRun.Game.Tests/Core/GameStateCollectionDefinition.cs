namespace MergeRun.Game.Tests;

/// <summary>Tests that touch the game's statics (store, clock, tables) run one at a time.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public class GameStateCollection
{
}
