namespace Cryptogram.Engine.Tests;

/// <summary>Tests that set engine-wide statics (the current tween runner, the log listeners) run one at a time.</summary>
[CollectionDefinition("Engine statics", DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
}
