namespace Plankway.Game.Tests;

/// <summary>
/// Test classes that swap the process's standard error to read what the executable printed. They share
/// this collection so that no two swap it at once (one would read the other's lines or restore the wrong writer).
/// </summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCapture
{
    public const string Name = "Console capture";
}
