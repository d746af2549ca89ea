namespace Delve.Engine.Tests;

/// <summary>
/// The test classes that need the process to themselves: they run one at a time, once every other test
/// has finished. Each says why where it joins (<c>[Collection(AloneInTheProcess.Name)]</c>); keep it small.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInTheProcess
{
    public const string Name = "alone in the process";
}
