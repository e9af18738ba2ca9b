namespace Game.Tests;

/// <summary>Tests that run the game through a host share process state and run one at a time.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public class HostCollection
{
}
