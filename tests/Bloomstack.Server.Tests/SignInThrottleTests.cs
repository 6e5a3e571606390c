using System.Net;

namespace Bloomstack.Server.Tests;

public sealed class SignInThrottleTests
{
    [Fact]
    public async Task Password_guesses_are_refused_after_a_few_per_name_and_per_address_while_a_signed_in_browser_goes_on()
    {
        await using var t = await TestServer.StartAsync();
        var ana = await t.AddOperatorAsync("ana");
        var bob = await t.AddOperatorAsync("bob");
        Assert.Equal(HttpStatusCode.OK, (await OperatorPageTests.GetAsync(t, "/operator", ana)).Status);

        // Guessing ana's password from another address: a few wrong answers, then 429 with Retry-After.
        using var guesser = TestServer.ClientFrom("127.0.0.2");
        var guesses = new List<HttpResponseMessage>();
        for (var i = 0; i < 20; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, t.Server.Address + "/operator");
            request.Headers.TryAddWithoutValidation("Authorization", TestServer.Basic("ana", "guess-" + i));
            guesses.Add(await guesser.SendAsync(request, TestContext.Current.CancellationToken));
        }
        var limits = new Settings.RateLimitSettings();
        Assert.Equal(limits.SignInFailureBurst, guesses.Count(g => g.StatusCode == HttpStatusCode.Unauthorized));
        Assert.All(guesses.Skip(limits.SignInFailureBurst), g =>
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, g.StatusCode);
            Assert.True(g.Headers.RetryAfter?.Delta?.TotalSeconds >= 1);
        });

        // Ana's browser, signed in before, goes on; bob from his own address signs in; the guesser's address can try nobody.
        Assert.Equal(HttpStatusCode.OK, (await OperatorPageTests.GetAsync(t, "/operator", ana)).Status);
        Assert.Equal(HttpStatusCode.OK, (await OperatorPageTests.GetAsync(t, "/operator", bob)).Status);
        using var asBob = new HttpRequestMessage(HttpMethod.Get, t.Server.Address + "/operator");
        asBob.Headers.TryAddWithoutValidation("Authorization", bob);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await guesser.SendAsync(asBob, TestContext.Current.CancellationToken)).StatusCode);

        // One line for the burst on each count, however many were refused.
        Assert.Single(t.LogLines, l => l.Contains("sign-in refused for address 127.0.0.2", StringComparison.Ordinal));
        Assert.Single(t.LogLines, l => l.Contains("sign-in refused for name ana", StringComparison.Ordinal));
    }
}
