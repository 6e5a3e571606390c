using Bloomstack.Engine.Text;

namespace Bloomstack.Engine.Tests.Text;

/// <summary>One text service for all text tests: fonts load once, and the service runs on one thread at a time.</summary>
public sealed class TextServiceFixture : IDisposable
{
    public TextServiceFixture()
    {
        Log.Written += (level, line) => { lock (Logged) Logged.Add((level, line)); };
        Service = new SkiaTextService(Log);
    }

    public EngineLog Log { get; } = new() { WriteToStdErr = false };
    public List<(LogLevel Level, string Line)> Logged { get; } = [];
    public SkiaTextService Service { get; }

    public void Dispose()
    {
        Service.Dispose();
        Log.Dispose();
    }

    /// <summary>A request with the label defaults; tests change what they look at.</summary>
    public static TextRequest Request(string text, string language = "en", float width = 0, float height = 0) =>
        new(text, 40, Color.White, TextAlignment.UpperLeft, true, width, height, 1f, true, false, 10, Color.Clear, 0, false, language, 1f);
}

[CollectionDefinition(Name)]
public sealed class TextCollection : ICollectionFixture<TextServiceFixture>
{
    public const string Name = "text service";
}
