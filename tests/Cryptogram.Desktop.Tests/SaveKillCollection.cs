namespace Cryptogram.Desktop.Tests;

/// <summary>The kill test runs alone: other tests' processes would only blur its kill moments.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveKillCollection
{
    public const string Name = "Save kills";
}
