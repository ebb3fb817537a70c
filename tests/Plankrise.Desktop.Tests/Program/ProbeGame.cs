using System.Globalization;

namespace Plankrise.Desktop.Tests;

/// <summary>
/// A game for the real host that prints what reaches it, at a low frame rate. T starts typing, and C crashes a thread.
/// </summary>
internal sealed class ProbeGame : Behaviour
{
    public const string UNSAVED_PREFERENCE = "never flushed";

    private Vector2 m_size;

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var scene = new SceneDefinition("Probe", () => [new SceneObject("Probe") { Components = [new ProbeGame()] }]);
        return (int)Launcher.Run(args, () => new GameContent { Scenes = [scene] });
    }

    protected override void OnStart()
    {
        App.TargetFrameRate = 5;
        Preferences.SetString("probe", UNSAVED_PREFERENCE);
    }

    protected override void OnUpdate()
    {
        if (m_size != Screen.Size)
            Console.WriteLine($"Size {m_size = Screen.Size}");
        foreach (var sent in Input.Events)
        {
            object detail = sent.Kind switch
            {
                InputKind.Wheel => sent.Scroll.Y,
                InputKind.Text => sent.Text ?? "",
                _ => sent.IsPointer ? sent.Position : sent.Key,
            };
            Console.WriteLine($"{sent.Kind} {detail}");
        }

        Input.IsTyping |= Input.WasPressed(Key.T);
        if (Input.WasPressed(Key.C))
            new Thread(() => throw new FormatException("Boom")).Start();
    }

    protected override void OnAppQuit() => Console.WriteLine("Quit");
}
