using System.Globalization;

namespace Plankrise.Desktop.Tests;

/// <summary>
/// A game for the real host that prints what reaches it, at a low frame rate. Unless it is typing, T starts typing,
/// F gives the keyboard to a text field that prints what Enter submits, the server's address is printed when it changes, L opens <see cref="LINKS"/>, and C crashes a
/// thread.
/// </summary>
internal sealed class ProbeGame : Behaviour
{
    public const string UNSAVED_PREFERENCE = "never flushed";

    /// <summary>A file, and a web link that a shell would take for two commands, the second making a folder.</summary>
    public static readonly string[] LINKS = ["file:///etc/passwd", "https://example.com/a;mkdir$IFS'shell-ran';b"];

    private Vector2 m_size;
    private string? m_server;
    private bool m_wasTyping;
    private InputField m_field = null!;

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

        var label = new Text();
        m_field = new InputField { Label = label };
        m_field.Submitted += text => Console.WriteLine($"Submitted {text}");
        var box = new SceneObject("Field", RectTransform.Fill())
        {
            Components = [m_field],
            Children = [new SceneObject("Label", RectTransform.Fill()) { Components = [label] }],
        };
        box.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);
    }

    protected override void OnUpdate()
    {
        if (m_size != Screen.Size)
            Console.WriteLine($"Size {m_size = Screen.Size}");
        if (m_server != App.Settings[ServerHost.ADDRESS_SETTING])
            Console.WriteLine($"Server {m_server = App.Settings[ServerHost.ADDRESS_SETTING]}");

        // Told a frame late, when the host has begun to deliver text.
        if (m_wasTyping != Input.IsTyping)
            Console.WriteLine((m_wasTyping = Input.IsTyping) ? "Typing" : "Not typing");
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

        if (Input.IsTyping)
            return;

        Input.IsTyping = Input.WasPressed(Key.T);
        if (Input.WasPressed(Key.F))
            m_field.Focus();
        if (Input.WasPressed(Key.L))
        {
            foreach (string link in LINKS)
                App.OpenLink(link);
            Console.WriteLine("Links opened");
        }
        if (Input.WasPressed(Key.C))
            new Thread(() => throw new FormatException("Boom")).Start();
    }

    protected override void OnAppQuit() => Console.WriteLine("Quit");
}
