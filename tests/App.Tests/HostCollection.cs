namespace App.Tests;

/// <summary>Tests that run an engine host share process state and run one at a time.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public class HostCollection
{
}
