namespace Pelko.Engine.Tests.Core;

/// <summary>Tests that swap Console.Error run one at a time, so none restores another's writer.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
