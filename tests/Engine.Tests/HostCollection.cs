namespace Varnel.Engine.Tests;

/// <summary>Tests that create a host share the current-host facades, so they never run in parallel.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection;
