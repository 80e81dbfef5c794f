namespace Quarrion.Window.Tests;

/// <summary>Tests that read or change the process's display variables run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
