namespace Bukvitsa.Tests;

/// <summary>The game's state is static, so tests that run the game run one at a time in this collection.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
