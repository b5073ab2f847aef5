namespace Cryptogram.Engine.Tests;

[CollectionDefinition("Engine statics", DisableParallelization = true)]
public sealed class EngineStaticsCollection;
