namespace Stuntfield.Game.Tests.Core;

/// <summary>
/// Tests that touch the game's static state (its constants, live instances and services) run in this
/// collection, one at a time and never beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
