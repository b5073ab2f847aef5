namespace Cryptogram.Engine.Desktop.Tests;

/// <summary>Tests that change environment variables run one at a time, apart from all others.</summary>
[CollectionDefinition("Environment", DisableParallelization = true)]
public sealed class EnvironmentCollection
{
}
