namespace Plankrise.Engine;

/// <summary>A passing message. The root of its template carries this and a <see cref="UIElement"/>.</summary>
public sealed class Notification : Component
{
    /// <summary>The resource folder of the templates.</summary>
    public const string FOLDER = "Notifications";

    /// <summary>Deactivated for an empty title.</summary>
    public Text? Title { get; init; }

    public required Text Message { get; init; }

    /// <summary>Holds everything that is drawn.</summary>
    public required Canvas Canvas { get; init; }

    /// <summary>Makes one from the template of that name, under the master canvas, and brings it in.</summary>
    public static Notification Show(string name, string title, string message)
    {
        var template =
            Resources.Load<Template>($"{FOLDER}/{name}")
            ?? throw new ArgumentException($"There is no notification \"{name}\".", nameof(name));
        var copy = template.Instantiate(MasterCanvas.FindOrCreate().Transform);
        var notification = copy.Require<Notification>();
        notification.Title?.Value = title;
        notification.Title?.SceneObject.SetActive(title.Length > 0);
        notification.Message.Value = message;

        var element = copy.Require<UIElement>();
        element.StartsHidden = true;
        element.HideFinished += copy.Destroy;
        element.Show();
        return notification;
    }

    /// <summary>Takes it out, and then destroys it.</summary>
    public void Close() => SceneObject.Require<UIElement>().Hide();
}
