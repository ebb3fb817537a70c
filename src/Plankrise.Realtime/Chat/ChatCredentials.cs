namespace Plankrise.Realtime;

/// <summary>Who a chat client speaks for: the user id, and the secret from which the service derives it.</summary>
/// <param name="Secret">Sent only as a bearer token, and never logged.</param>
public sealed record ChatCredentials(string UserId, string Secret)
{
    public override string ToString() => $"ChatCredentials {{ UserId = {UserId} }}";
}
