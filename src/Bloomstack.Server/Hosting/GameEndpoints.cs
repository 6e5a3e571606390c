/*
 * Maps each game message to a method of a rules object through one shared path: Post reads the
 * JSON body, awaits the handler and passes its result to WriteJson. Nothing is caught here;
 * exceptions rise to the ErrorAnswers middleware, which turns them into JSON errors. That
 * middleware, the rate limiter and fault injection also answer through WriteJson, so its headers
 * and serializer options apply to their bodies too.
 */
using System.Text.Json;
using Bloomstack.Server.Economy;
using Bloomstack.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Bloomstack.Server.Hosting;

/// <summary>The fourteen messages of the game, each a POST of JSON under one prefix.</summary>
internal static class GameEndpoints
{
    public static void Map(IEndpointRouteBuilder app, Rules rules)
    {
        // Built once at mapping and captured by the handlers, so concurrent requests share these
        // objects.
        var players = new PlayerRules(rules);
        var levels = new LevelRules(rules);
        var bonuses = new BonusRules(rules);
        var withdrawals = new WithdrawalRules(rules);
        var feeds = new FeedRules(rules);

        Post<RegisterBody>(app, Paths.Register, (body, http) => players.Register(body, http.Connection.RemoteIpAddress))
            .RequireRateLimiting(ClientRateLimits.Registration);
        Post<ConfigBody>(app, Paths.Config, players.Config);
        Post<BaseBody>(app, Paths.CheckUser, players.CheckUser);
        Post<BaseBody>(app, Paths.RewardDetails, feeds.RewardDetails);
        Post<BalanceBody>(app, Paths.GoldSync, withdrawals.Sync);
        // Both withdrawal paths name the same policy, so an address draws on one bucket for the
        // two: a burst of 5 allows 5 requests together, not 5 each.
        Post<WithdrawalBody>(app, Paths.Withdrawal, withdrawals.Main).RequireRateLimiting(ClientRateLimits.Withdrawal);
        Post<WithdrawalBody>(app, Paths.SmallWithdrawal, withdrawals.Small).RequireRateLimiting(ClientRateLimits.Withdrawal);
        Post<ReportBody>(app, Paths.PassLevelShow, levels.Show);
        Post<PassLevelGetBody>(app, Paths.PassLevelGet, levels.Get);
        Post<BalanceBody>(app, Paths.LuckyRewardShow, bonuses.LuckyShow);
        Post<LuckyGetBody>(app, Paths.LuckyRewardGet, bonuses.LuckyGet);
        Post<ReportBody>(app, Paths.LuckyDrawGold, bonuses.Wheel);
        Post<ReportBody>(app, Paths.PropGold, bonuses.Tools);
        Post<BalanceBody>(app, Paths.Marquee, feeds.Marquee);
    }

    private static IEndpointConventionBuilder Post<TBody>(IEndpointRouteBuilder app, string path, Func<TBody, Task<object>> handle) where TBody : class =>
        Post<TBody>(app, path, (body, _) => handle(body));

    private static IEndpointConventionBuilder Post<TBody>(IEndpointRouteBuilder app, string path, Func<TBody, HttpContext, Task<object>> handle) where TBody : class =>
        app.MapPost(Paths.Prefix + path, async context =>
        {
            // A body of the literal null deserializes to null and is refused here; an empty or
            // malformed one throws JsonException instead. ErrorAnswers makes both a 400.
            var body = await JsonSerializer.DeserializeAsync<TBody>(context.Request.Body, ServerJson.Options, context.RequestAborted)
                       ?? throw new BadRequestException("the body must be a JSON object");
            // The handler finishes before any of the answer is written, so one that throws can
            // still get a clean error status.
            await WriteJson(context, StatusCodes.Status200OK, await handle(body, context));
        });

    public static async Task WriteJson(HttpContext context, int status, object answer)
    {
        // Status and content type come before the body, because they can't change once the
        // response has started.
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        // Serialized by its runtime type, as the declared type is only object; a null answer would
        // throw at GetType.
        await JsonSerializer.SerializeAsync(context.Response.Body, answer, answer.GetType(), ServerJson.Options, context.RequestAborted);
    }
}
