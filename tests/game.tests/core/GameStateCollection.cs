namespace Stuntfield.Game.Tests.Core;

/// <summary>
/// Tests that touch the game's static state (its constants, live instances and services) run in this
/// collection, one at a time. The other tests touch none of it in this process (the window tests run the game
/// as a child), so they run beside it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
