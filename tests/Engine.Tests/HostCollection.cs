namespace Engine.Tests;

/// <summary>Tests that touch process-wide engine state run one at a time in this collection.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public class HostCollection
{
}
