namespace Bloomstack.Engine.Window.Tests.Support;

/// <summary>The window library keeps one window per process: test classes that open one take turns.</summary>
[CollectionDefinition(Name)]
public sealed class OneWindow
{
    public const string Name = "one window";
}
