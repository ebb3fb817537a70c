using System.Text.Json.Nodes;

namespace Halvorin.AdMediation;

/// <summary>Brings the settings document from outside the game and reports it once after each request.</summary>
public class AdRemoteSettingsProvider : Behaviour
{
    /// <summary>Raised with what a request brought: nothing new, a failure, or a document (none if unreadable).</summary>
    public event Action<LoadingStatus, JsonObject?>? OnSettingsReceived;

    public enum LoadingStatus
    {
        None = 0,
        Failed = 1,
        Success = 2,
    }

    /// <summary>The provider wants to be asked.</summary>
    public virtual bool IsUpdatingRequired => true;

    /// <summary>The provider keeps its own copy, so the mediation writes no cache file.</summary>
    public virtual bool IsSelfCached => true;

    public virtual void Request() { }

    protected void NotifyOnSettingsReceived(LoadingStatus status, JsonObject? settings) =>
        OnSettingsReceived?.Invoke(status, settings);
}
