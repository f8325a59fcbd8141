namespace Ostrel.Desktop.Tests.Support;

/// <summary>Tests that change the process's working folder run alone, so no other test resolves a relative path meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorkingFolderCollection
{
    public const string Name = "Working folder";
}
