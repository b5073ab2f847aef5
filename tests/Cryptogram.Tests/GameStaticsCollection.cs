namespace Cryptogram.Tests;

/// <summary>Tests that start a world or touch the singletons and the dispatcher run one at a time.</summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public sealed class GameStaticsCollection;
