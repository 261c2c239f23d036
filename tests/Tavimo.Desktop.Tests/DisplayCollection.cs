namespace Tavimo.Desktop.Tests;

/// <summary>
/// Tests that open windows run one after the other: windows open centred on the same screen, and one on top of
/// another would take its pointer input.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
