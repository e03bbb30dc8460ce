namespace Varnel.Game.Tests;

/// <summary>Tests that create a game host share static game state, so they never run in parallel.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection;
