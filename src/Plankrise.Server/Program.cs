/*
 * Builds the server from the arguments, then awaits its run.
 */
using Plankrise.Server;

// Disposed even when RunAsync throws.
await using var server = ServerApp.Create(args);
await server.RunAsync();
