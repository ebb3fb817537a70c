/*
 * Registers the backend's services and binds each route to a POST path under the API prefix.
 * AddBackend fills the container, and MapBackend names for every path the class that serves it and
 * the access level it demands. A request then passes through RunAsync into ApiGate, which calls
 * the handler only once its checks and hooks are done. AddBackend registers neither ServerSettings
 * nor Database, so the container must get both elsewhere before ApiGate can be built.
 */
using Microsoft.Extensions.DependencyInjection.Extensions;
using Plankrise.Protocol;
using Plankrise.Server.Api.Players;
using Plankrise.Server.Boards;
using Plankrise.Server.Economy;
using Plankrise.Server.Friends;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Api;

/// <summary>Adds the backend routes to the server: their services, and one POST path for each route.</summary>
public static class BackendSetup
{
    public static IServiceCollection AddBackend(this IServiceCollection services)
    {
        // A TimeProvider registered earlier stays in place; the system clock is only the fallback.
        services.TryAddSingleton(TimeProvider.System);
        // After the schema's own start-up, which the server adds first.
        services.AddHostedService<SqliteJournal>();
        services.AddSingleton<ApiGate>();
        // The gate awaits its hooks in order of registration, after the caller is proved and
        // before the route runs.
        services.AddSingleton<IRequestHook, SeasonRollover>();
        services.AddSingleton<PlayerRoutes>();
        services.AddSingleton<EconomyRoutes>();
        services.AddSingleton<MatchLedger>();
        services.AddSingleton<BoardFollower>();
        // Hands the host the singleton above; naming the type here instead would start a second
        // follower that the routes never see.
        services.AddHostedService(provider => provider.GetRequiredService<BoardFollower>());
        services.AddSingleton<BoardRoutes>();
        services.AddSingleton<Friendships>();
        services.AddSingleton<FriendRoutes>();
        return services;
    }

    public static IEndpointRouteBuilder MapBackend(this IEndpointRouteBuilder app)
    {
        const RouteAccess PLAYER = RouteAccess.Player;
        const RouteAccess TOKEN = RouteAccess.PlayerWithToken;

        // Login access skips the gate's look-up of the player, whose row may not exist yet;
        // LoginAsync compares the secret's hash itself.
        Map<PlayerRoutes>(app, "users/login", RouteAccess.Login, (routes, call) => routes.LoginAsync(call));
        Map<PlayerRoutes>(app, "users/show", PLAYER, (routes, call) => routes.ShowAsync(call));
        Map<PlayerRoutes>(app, "users/changeName", TOKEN, (routes, call) => routes.ChangeNameAsync(call));
        Map<PlayerRoutes>(app, "users/update", TOKEN, (routes, call) => routes.UpdateAsync(call));

        Map<EconomyRoutes>(app, "users/reward", TOKEN, (routes, call) => routes.RewardAsync(call));
        Map<EconomyRoutes>(app, "users/grant", TOKEN, (routes, call) => routes.GrantAsync(call));
        Map<EconomyRoutes>(app, "users/purchasingPremium", TOKEN, (routes, call) => routes.PurchasePremiumAsync(call));

        Map<MatchLedger>(app, "matches/complete", TOKEN, (ledger, call) => ledger.CompleteAsync(call));

        // The braces yield "leaderboards/{name}", so a path ending in "leaderboards/abc" reaches
        // BoardAsync with RouteName "abc".
        Map<BoardRoutes>(
            app,
            $"leaderboards/{{{ApiGate.ROUTE_NAME}}}",
            PLAYER,
            (routes, call) => routes.BoardAsync(call)
        );
        Map<BoardRoutes>(app, "rewards/consume/leaderboard", TOKEN, (routes, call) => routes.ConsumeAsync(call));

        Map<FriendRoutes>(app, "users/friendship", PLAYER, (routes, call) => routes.ListAsync(call));
        Map<FriendRoutes>(app, "users/friendship/request", TOKEN, (routes, call) => routes.RequestAsync(call));
        Map<FriendRoutes>(app, "users/friendship/confirm", TOKEN, (routes, call) => routes.ConfirmAsync(call));
        Map<FriendRoutes>(app, "users/friendship/delete", TOKEN, (routes, call) => routes.DeleteAsync(call));
        return app;
    }

    private static void Map<TRoutes>(
        IEndpointRouteBuilder app,
        string route,
        RouteAccess access,
        Func<TRoutes, ApiCall, Task<ApiReply>> handler
    )
        where TRoutes : notnull
    {
        app.MapPost(ServerPaths.API_PREFIX + route, context => RunAsync(context, access, handler));
    }

    private static async Task RunAsync<TRoutes>(
        HttpContext context,
        RouteAccess access,
        Func<TRoutes, ApiCall, Task<ApiReply>> handler
    )
        where TRoutes : notnull
    {
        // TRoutes must be registered in AddBackend, or this throws. The instance is a singleton
        // that parallel requests share, so what belongs to one request stays in its ApiCall.
        var routes = context.RequestServices.GetRequiredService<TRoutes>();
        var gate = context.RequestServices.GetRequiredService<ApiGate>();
        await gate.HandleAsync(context, access, call => handler(routes, call));
    }
}
