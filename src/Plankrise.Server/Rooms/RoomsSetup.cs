using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Identity;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

/// <summary>Adds the rooms hub to the server.</summary>
public static class RoomsSetup
{
    /// <summary>A silent peer is given up after this, so that the others hear of it within ten seconds.</summary>
    public const double CLIENT_TIMEOUT_SECONDS = 8;

    /// <summary>Well inside the clients' patience with the server.</summary>
    public const double KEEP_ALIVE_SECONDS = 2.5;

    public static IServiceCollection AddRooms(this IServiceCollection services, ServerSettings settings)
    {
        services.AddSingleton<MatchReferee>();
        services.AddHostedService<MatchRecordWriter>();
        services.AddSingleton(provider => new RoomRegistry(
            settings,
            provider.GetRequiredService<Microsoft.AspNetCore.SignalR.IHubContext<RoomsHub>>(),
            provider.GetRequiredService<MatchReferee>(),
            provider.GetRequiredService<ILogger<RoomRegistry>>()
        ));
        services.AddHostedService<RoomClocks>();
        services
            .AddSignalR(hub =>
            {
                hub.KeepAliveInterval = TimeSpan.FromSeconds(KEEP_ALIVE_SECONDS);
                hub.ClientTimeoutInterval = TimeSpan.FromSeconds(CLIENT_TIMEOUT_SECONDS);
                hub.MaximumReceiveMessageSize = RoomLimits.MAX_MESSAGE_BYTES;
                // One at a time, so that what a peer sends is handled in the order it was sent.
                hub.MaximumParallelInvocationsPerClient = 1;
                hub.EnableDetailedErrors = false;
            })
            .AddMessagePackProtocol();
        return services;
    }

    public static WebApplication MapRooms(this WebApplication app)
    {
        // A connection without a player's secret is refused before it is upgraded, negotiation included.
        app.UseWhen(
            context => context.Request.Path.StartsWithSegments(ServerPaths.ROOMS),
            branch =>
                branch.Use(
                    async (context, next) =>
                    {
                        if (Caller.TryGetUserId(context, out _))
                            await next(context);
                        else
                            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
                    }
                )
        );
        app.MapHub<RoomsHub>(ServerPaths.ROOMS);
        return app;
    }
}
