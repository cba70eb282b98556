namespace Quorvel.Tests;

/// <summary>Tests that weigh the process's heap, which other tests running meanwhile would add to.</summary>
[CollectionDefinition(DisableParallelization = true)]
public sealed class MeasuresMemory;
