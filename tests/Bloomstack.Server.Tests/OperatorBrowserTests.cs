namespace Bloomstack.Server.Tests;

/// <summary>The operator's page in a real browser: headless Chromium signs in, renders a request and its forms.</summary>
public sealed class OperatorBrowserTests
{
    [Fact]
    public async Task A_browser_signs_in_and_shows_a_waiting_request_with_its_account_and_both_actions()
    {
        await using var t = await TestServer.StartAsync();
        var auth = await t.AddOperatorAsync("ana");
        var password = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(auth["Basic ".Length..])).Split(':', 2)[1];
        var id = await t.RegisterAsync("device-<7>");
        var request = await OperatorPageTests.StoreRequestAsync(t, id, "Ana <Lima>", "ana@example.org");
        var url = t.Server.Address.Replace("http://", "http://ana:" + password + "@") + "/operator/withdrawals/" + request.Id;
        // Kept beside the test binaries, to be looked at after a run.
        var screenshot = Path.Combine(AppContext.BaseDirectory, "operator-withdrawal.png");
        File.Delete(screenshot);

        var dom = await Chromium.RunAsync("--dump-dom", url);
        await Chromium.RunAsync("--screenshot=" + screenshot, "--window-size=1100,900", url);

        Assert.Contains("Withdrawal request #" + request.Id, dom);
        Assert.Contains("Ana &lt;Lima&gt;", dom);
        Assert.Contains("ana@example.org", dom);
        Assert.Contains("Mark paid", dom);
        Assert.Contains("Refuse", dom);
        // A blank page of this size compresses to a few kilobytes; text, tables and forms take several times that.
        Assert.True(new FileInfo(screenshot).Length > 15_000, "the screenshot looks blank: " + screenshot);
    }
}
