using Plankrise.Protocol;
using Plankrise.Server.Friends;
using Plankrise.Server.Identity;

namespace Plankrise.Server.Chat;

/// <summary>Adds the chat hub to the server: its registry, its sender check and its path.</summary>
public static class ChatServices
{
    public static IServiceCollection AddChat(this IServiceCollection services, ServerSettings settings)
    {
        services
            .AddSignalR()
            .AddHubOptions<ChatHub>(options =>
            {
                options.KeepAliveInterval = ChatLimits.KeepAliveInterval;
                options.ClientTimeoutInterval = ChatLimits.ClientTimeout;
                options.MaximumReceiveMessageSize = ChatLimits.MAX_FRAME_BYTES;
                options.EnableDetailedErrors = false;
            })
            .AddMessagePackProtocol();
        services.AddSingleton(provider =>
        {
            var registry = new ChatRegistry(
                settings.ChatMaxUsers,
                provider.GetRequiredService<ILogger<ChatRegistry>>()
            );
            // Former friends stop following each other's presence at once.
            provider.GetRequiredService<Friendships>().Ended += registry.Unfollow;
            return registry;
        });
        services.AddSingleton<ChatSenders>();
        services.AddSingleton<FriendEventRule>();
        return services;
    }

    public static WebApplication MapChat(this WebApplication app)
    {
        // Refused before the hub sees the request, so that nobody holds a connection without an identity, and a full
        // chat says so before the client believes itself connected.
        var registry = app.Services.GetRequiredService<ChatRegistry>();
        var logger = app.Services.GetRequiredService<ILogger<ChatRegistry>>();
        app.UseWhen(
            context => context.Request.Path.StartsWithSegments(ServerPaths.CHAT),
            branch =>
                branch.Use(
                    async (context, next) =>
                    {
                        if (!Caller.TryGetUserId(context, out _))
                            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
                        else if (registry.IsFull)
                        {
                            logger.LogWarning("The chat is full: a connection was turned away.");
                            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                        }
                        else
                            await next(context);
                    }
                )
        );
        app.MapHub<ChatHub>(ServerPaths.CHAT, options => options.WebSockets.CloseTimeout = ChatLimits.CloseTimeout);
        return app;
    }
}
