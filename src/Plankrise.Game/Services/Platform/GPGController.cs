/// <summary>The sign-in of a phone's games service. The desktop has none, so it stays signed out and asks nothing.</summary>
public sealed class GPGController : Singleton<GPGController>
{
    public bool IsAuthenticated => false;

    public string UserDisplayName => "";

    public void Initialize() { }

    public void SignOut() { }

    /// <summary>Never answers: there is no service to sign in to.</summary>
    public void Authenticate(Action<bool> callback) { }

    /// <summary>Answers at once, before it returns, with an empty code.</summary>
    public void GetServerAuthCode(bool refreshToken, bool reAuthenticate, Action<string> callback) => callback("");

    public string GetUserId() => "";
}
