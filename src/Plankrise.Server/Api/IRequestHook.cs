namespace Plankrise.Server.Api;

/// <summary>Work that must be up to date before any route answers, such as a season that ended while nobody asked.</summary>
public interface IRequestHook
{
    Task BeforeRequestAsync(DateTimeOffset now, CancellationToken cancel);
}
