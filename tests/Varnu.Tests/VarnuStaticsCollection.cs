namespace Varnu.Tests;

/// <summary>Tests that start a world or touch the framework's statics run one at a time.</summary>
[CollectionDefinition("Varnu statics", DisableParallelization = true)]
public sealed class VarnuStaticsCollection;
