namespace Plugins.WebGL.Utils;

/// <summary>Hears from the hosting page when its tab is hidden or shown again.</summary>
public sealed class WebEventListener : Behaviour, IMessageReceiver
{
    public const string OBJECT_NAME = "WebEventListener";

    private const string VISIBLE_STATE = "visible";

    /// <summary>True when the page has come into view.</summary>
    public static event Action<bool>? OnWindowVisibilityChange;

    /// <param name="state">The page's own word for its visibility; only "visible" means shown.</param>
    public void _OnWindowVisibilityChange(string? state) =>
        OnWindowVisibilityChange?.Invoke(string.Equals(state, VISIBLE_STATE, StringComparison.Ordinal));

    public bool ReceiveMessage(string methodName, string? argument)
    {
        if (methodName != nameof(_OnWindowVisibilityChange))
            return false;

        _OnWindowVisibilityChange(argument);
        return true;
    }

    protected override void OnWake()
    {
        // The page addresses it by this name.
        SceneObject.Name = OBJECT_NAME;
        Stage.KeepAcrossLoads(SceneObject);
    }
}
