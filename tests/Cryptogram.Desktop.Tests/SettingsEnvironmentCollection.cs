namespace Cryptogram.Desktop.Tests;

/// <summary>Tests that set CRYPTOGRAM__ variables run one at a time.</summary>
[CollectionDefinition("Settings environment", DisableParallelization = true)]
public sealed class SettingsEnvironmentCollection
{
}
