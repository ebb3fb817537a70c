using Plankrise.Protocol;
using Plankrise.Server.Api.Players;

namespace Plankrise.Server.Api;

/// <summary>Adds the backend routes to the server: their services, and one POST path for each route.</summary>
public static class BackendSetup
{
    public static IServiceCollection AddBackend(this IServiceCollection services)
    {
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<ApiGate>();
        services.AddSingleton<PlayerRoutes>();
        return services;
    }

    public static IEndpointRouteBuilder MapBackend(this IEndpointRouteBuilder app)
    {
        Map<PlayerRoutes>(app, "users/login", RouteAccess.Login, (routes, call) => routes.LoginAsync(call));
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
        var routes = context.RequestServices.GetRequiredService<TRoutes>();
        var gate = context.RequestServices.GetRequiredService<ApiGate>();
        await gate.HandleAsync(context, access, call => handler(routes, call));
    }
}
