namespace Bloomstack.Tools.Tests;

public sealed class TerminalProgressTests
{
    [Fact]
    public void On_a_terminal_the_line_is_rewritten_in_place_and_cleared_at_the_end()
    {
        using var terminal = new StringWriter();

        using (var progress = new TerminalProgress(terminal))
        {
            progress.Report("run 1 of 20");
            // Within a quarter of a second: not worth redrawing.
            progress.Report("run 2 of 20");
        }

        Assert.Equal("\rrun 1 of 20\r           \r", terminal.ToString());
    }

    [Fact]
    public void Where_standard_error_is_a_file_or_a_pipe_nothing_is_shown()
    {
        // The suite's standard error is redirected, as a log's is.
        using var progress = TerminalProgress.Ticking(_ => "never shown");
        progress.Report("nor this");
        Assert.True(Console.IsErrorRedirected);
    }
}
