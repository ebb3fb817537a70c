using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Plankrise.Protocol;
using Plankrise.Server.Data;
using Plankrise.Server.Hosting;

namespace Plankrise.Server;

/// <summary>Builds the server, alone or inside the game: its settings, its database and its paths.</summary>
public static class ServerApp
{
    /// <summary>The server for these arguments ("--urls", "--Database", ...), ready to start.</summary>
    /// <param name="logging">Replaces the default logging, for a host that keeps its own log.</param>
    /// <exception cref="InvalidOperationException">A setting is missing.</exception>
    public static WebApplication Create(string[] args, Action<ILoggingBuilder>? logging = null)
    {
        // The defaults lie beside the assembly, wherever the server is started from.
        var builder = WebApplication.CreateBuilder(
            new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory }
        );
        logging?.Invoke(builder.Logging);

        var settings = ServerSettings.From(builder.Configuration);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(new Database(settings.Database));
        // Hosted services start before the server listens, so no request meets an old schema.
        builder.Services.AddHostedService<SchemaStartup>();
        builder.Services.AddProblemDetails();

        var app = builder.Build();
        // Problem details in place of a page, so that no failure shows its stack trace to a client.
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.MapGet(ServerPaths.HEALTH, Health.Check);
        return app;
    }

    /// <summary>The first address that a started server listens on, with the port that it was given.</summary>
    public static Uri AddressOf(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        return new Uri(addresses.Addresses.First());
    }
}
