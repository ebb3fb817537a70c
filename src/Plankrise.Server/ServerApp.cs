using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Plankrise.Protocol;
using Plankrise.Server.Api;
using Plankrise.Server.Chat;
using Plankrise.Server.Data;
using Plankrise.Server.Hosting;
using Plankrise.Server.Matches;
using Plankrise.Server.Rooms;

namespace Plankrise.Server;

/// <summary>Builds the server, alone or inside the game: its settings, its database and its paths.</summary>
public static class ServerApp
{
    /// <summary>The server for these arguments ("--urls", "--Database", ...), ready to run as a program.</summary>
    /// <exception cref="InvalidOperationException">A setting is missing.</exception>
    public static WebApplication Create(string[] args) => Build(NewBuilder(args));

    /// <summary>
    /// The server inside another program, which keeps the log and decides when the server stops: signals and the
    /// console stay that program's.
    /// </summary>
    /// <param name="time">The clock of the server's matches and limits; the system's when none is given.</param>
    /// <exception cref="InvalidOperationException">A setting is missing.</exception>
    public static WebApplication CreateHosted(string[] args, ILoggerProvider log, TimeProvider? time = null)
    {
        var builder = NewBuilder(args);
        builder.Logging.ClearProviders().AddProvider(log);
        if (time is not null)
            builder.Services.AddSingleton(time);
        builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        return Build(builder);
    }

    // The defaults lie beside the assembly, wherever the server is started from.
    private static WebApplicationBuilder NewBuilder(string[] args) =>
        WebApplication.CreateBuilder(
            new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory }
        );

    private static WebApplication Build(WebApplicationBuilder builder)
    {
        var settings = ServerSettings.From(builder.Configuration);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(new Database(settings.Database));
        // Hosted services start before the server listens, so no request meets an old schema.
        builder.Services.AddHostedService<SchemaStartup>();
        builder.Services.AddProblemDetails();
        builder.Services.AddBackend();
        builder.Services.AddRooms(settings);
        // The backend pays for the matches that the rooms saw played, as their records show them.
        builder.Services.AddHostedService<MatchSettler>();
        builder.Services.AddChat(settings);

        var app = builder.Build();
        // Problem details in place of a page, so that no failure shows its stack trace to a client.
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.MapGet(ServerPaths.HEALTH, Health.Check);
        app.MapBackend();
        app.MapRooms();
        app.MapChat();
        return app;
    }

    /// <summary>The first address that a started server listens on, with the port that it was given.</summary>
    public static Uri AddressOf(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        return new Uri(addresses.Addresses.First());
    }
}
