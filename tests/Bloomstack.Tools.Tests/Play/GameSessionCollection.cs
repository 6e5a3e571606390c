namespace Bloomstack.Tools.Tests.Play;

/// <summary>The game keeps class-wide state (its singletons): the classes that boot it run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class GameSessionCollection
{
    public const string Name = "game sessions";
}
