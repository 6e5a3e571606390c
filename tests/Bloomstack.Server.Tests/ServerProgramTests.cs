using System.Net;
using System.Text.RegularExpressions;

namespace Bloomstack.Server.Tests;

/// <summary>The server program as an operator runs it: its command line, its operator accounts, its log.</summary>
public sealed partial class ServerProgramTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task Help_prints_the_usage_and_exits_without_starting_a_server(string option)
    {
        using var folder = new TemporaryFolder();
        var (code, output, _) = await ServerProcess.RunAsync(folder.Path, option);
        Assert.Equal(0, code);
        Assert.Contains("Usage:", output);
        Assert.Contains("--urls", output);
        Assert.Contains("operator", output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Theory]
    // The words after a typo are not each a complaint of their own.
    [InlineData(new[] { "--dv", "game.db" }, "'--dv'", "Did you mean '--db'?", "See 'Bloomstack.Server --help'.")]
    [InlineData(new[] { "operatr", "list" }, "'operatr'", "Did you mean 'operator'?", "See 'Bloomstack.Server --help'.")]
    [InlineData(new[] { "operator", "ad", "ana" }, "'ad'", "Did you mean 'add'?", "See 'Bloomstack.Server operator --help'.")]
    [InlineData(new[] { "operator", "add" }, "NAME", "See 'Bloomstack.Server operator add --help'.")]
    public async Task A_wrong_command_line_exits_2_saying_what_is_wrong_on_standard_error_and_starts_nothing(string[] args, params string[] said)
    {
        using var folder = new TemporaryFolder();
        var (code, output, errors) = await ServerProcess.RunAsync(folder.Path, args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        foreach (var text in said) Assert.Contains(text, errors);
        Assert.True(errors.Split('\n').Count(l => l.StartsWith("Unrecognized", StringComparison.Ordinal)) <= 1, errors);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Fact]
    public async Task Operator_accounts_are_added_listed_and_removed_and_a_name_is_given_once()
    {
        using var folder = new TemporaryFolder();
        var db = Path.Combine(folder.Path, "game.db");

        var (added, output, _) = await ServerProcess.RunAsync(folder.Path, "operator", "add", "ana", "--db", db);
        Assert.Equal(0, added);
        Assert.Matches("password \\(shown this once\\): [A-Za-z0-9]{20}", output);
        Assert.Equal(1, (await ServerProcess.RunAsync(folder.Path, "operator", "add", "ana", "--db", db)).Code);
        Assert.Equal(2, (await ServerProcess.RunAsync(folder.Path, "operator", "add", "ana:x", "--db", db)).Code);
        Assert.Matches("^ana\tadded \\d{4}-\\d\\d-\\d\\d", (await ServerProcess.RunAsync(folder.Path, "operator", "list", "--db", db)).Output);
        Assert.Equal(0, (await ServerProcess.RunAsync(folder.Path, "operator", "remove", "ana", "--db", db)).Code);
        Assert.Equal(1, (await ServerProcess.RunAsync(folder.Path, "operator", "remove", "ana", "--db", db)).Code);
        Assert.Contains("no operator accounts", (await ServerProcess.RunAsync(folder.Path, "operator", "list", "--db", db)).Output);
    }

    [Fact]
    public async Task An_account_added_while_the_server_runs_on_its_file_opens_the_page_and_the_log_is_json_lines()
    {
        using var folder = new TemporaryFolder();
        var db = Path.Combine(folder.Path, "game.db");
        await using var server = ServerProcess.Start(folder.Path, ["--db", db, "--urls", "http://127.0.0.1:0", "--Bloomstack:Operator:Token=old-secret"]);
        var address = await server.ListeningAsync();
        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(address + "/operator", TestContext.Current.CancellationToken)).StatusCode);

        // Beside the running server, on the file it holds.
        var (code, output, errors) = await ServerProcess.RunAsync(folder.Path, "operator", "add", "ana", "--db", db);
        Assert.True(code == 0, errors);
        var password = Password().Match(output).Groups[1].Value;
        var status = HttpStatusCode.NotFound;
        for (var attempt = 0; attempt < 40 && status != HttpStatusCode.OK; attempt++)
        {
            await Task.Delay(250, TestContext.Current.CancellationToken);
            using var request = new HttpRequestMessage(HttpMethod.Get, address + "/operator");
            request.Headers.TryAddWithoutValidation("Authorization", TestServer.Basic("ana", password));
            status = (await http.SendAsync(request, TestContext.Current.CancellationToken)).StatusCode;
        }
        Assert.Equal(HttpStatusCode.OK, status);

        // The console writes its lines in the background: the page's own line comes a moment after the page.
        static bool PageLine(System.Text.Json.JsonElement e) => e.GetProperty("Category").GetString() == "Bloomstack.Server.Hosting.RequestLog" &&
                                                                e.GetProperty("State").GetProperty("Status").GetInt32() == 200;
        for (var wait = 0; wait < 50 && !server.LogEntries().Any(PageLine); wait++) await Task.Delay(100, TestContext.Current.CancellationToken);
        var log = server.LogEntries();
        Assert.Contains(log, PageLine);
        // The old shared token is named as no longer read, and its value appears nowhere.
        Assert.Contains(log, e => e.GetProperty("LogLevel").GetString() == "Warning" && e.GetProperty("Message").GetString()!.Contains("Operator:Token"));
        Assert.DoesNotContain("old-secret", server.Output);
    }

    [GeneratedRegex("shown this once\\): ([A-Za-z0-9]+)")]
    private static partial Regex Password();
}
