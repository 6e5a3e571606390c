using System.Text.Json;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Bloomstack.Server.Hosting;

/// <summary>The fourteen messages of the game, each a POST of JSON under one prefix.</summary>
internal static class GameEndpoints
{
    public const string Prefix = "/lian/flower/hidden";

    public static void Map(IEndpointRouteBuilder app, Rules rules)
    {
        var players = new PlayerRules(rules);
        var levels = new LevelRules(rules);
        var bonuses = new BonusRules(rules);
        var withdrawals = new WithdrawalRules(rules);
        var feeds = new FeedRules(rules);

        Post<RegisterBody>(app, "/starter/newer", (body, http) => players.Register(body, http.Connection.RemoteIpAddress))
            .RequireRateLimiting(ClientRateLimits.Registration);
        Post<ConfigBody>(app, "/pack/data/cfg", players.Config);
        Post<BaseBody>(app, "/check/user/code", players.CheckUser);
        Post<BaseBody>(app, "/funds/details-list", feeds.RewardDetails);
        Post<BalanceBody>(app, "/float/target/note", withdrawals.Sync);
        Post<WithdrawalBody>(app, "/funds/v1/request-action", withdrawals.Main).RequireRateLimiting(ClientRateLimits.Withdrawal);
        Post<WithdrawalBody>(app, "/funds/v2/request-action", withdrawals.Small).RequireRateLimiting(ClientRateLimits.Withdrawal);
        Post<ReportBody>(app, "/gate/bonus/showcase", levels.Show);
        Post<PassLevelGetBody>(app, "/gate/bonus/mkdraw", levels.Get);
        Post<BalanceBody>(app, "/lucky/float/show", bonuses.LuckyShow);
        Post<LuckyGetBody>(app, "/lucky/float/draw", bonuses.LuckyGet);
        Post<ReportBody>(app, "/random/red/claim", bonuses.Wheel);
        Post<ReportBody>(app, "/tools/extra/claim", bonuses.Tools);
        Post<BalanceBody>(app, "/popup/modal/data", feeds.Marquee);
    }

    private static IEndpointConventionBuilder Post<TBody>(IEndpointRouteBuilder app, string path, Func<TBody, Task<object>> handle) where TBody : class =>
        Post<TBody>(app, path, (body, _) => handle(body));

    private static IEndpointConventionBuilder Post<TBody>(IEndpointRouteBuilder app, string path, Func<TBody, HttpContext, Task<object>> handle) where TBody : class =>
        app.MapPost(Prefix + path, async context =>
        {
            var body = await JsonSerializer.DeserializeAsync<TBody>(context.Request.Body, ServerJson.Options, context.RequestAborted)
                       ?? throw new BadRequestException("the body must be a JSON object");
            await WriteJson(context, StatusCodes.Status200OK, await handle(body, context));
        });

    public static async Task WriteJson(HttpContext context, int status, object answer)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(context.Response.Body, answer, answer.GetType(), ServerJson.Options, context.RequestAborted);
    }
}
