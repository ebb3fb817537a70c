namespace Plankrise.Game.Tests;

/// <summary>An empty game on a 1280×720 window, two canvas units to a pixel, that widgets are put into.</summary>
internal sealed class WidgetStage : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public List<string> Noted { get; } = [];

    public static SceneObject Box(string name, RectTransform rect, params Component[] components) =>
        new(name, rect) { Components = components };

    public static SceneObject Show(params SceneObject[] objects)
    {
        foreach (var sceneObject in objects)
            sceneObject.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);
        UILayout.Update();
        return objects[0];
    }

    public void Click(SceneObject target) => Host.Click(target.RectTransform.ScreenRect.Center);

    /// <summary>Gives back what was noted since the last call, joined by commas.</summary>
    public string TakeNoted()
    {
        string noted = string.Join(", ", Noted);
        Noted.Clear();
        return noted;
    }

    public void Dispose() => Host.Dispose();
}
