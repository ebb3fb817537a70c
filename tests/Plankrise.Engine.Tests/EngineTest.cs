namespace Plankrise.Engine.Tests;

/// <summary>Gives each test an empty running game, and a journal of what happened in it.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly List<string> m_journal = [];

    protected EngineTest() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; private set; }

    public void Dispose() => Host.Dispose();

    protected static T Spawn<T>(T component)
        where T : Component => Stage.Spawn(new SceneObject("Object")).Add(component);

    protected void Restart(GameContent? content = null, HeadlessOptions? options = null)
    {
        Host.Dispose();
        Host = new HeadlessHost(content, options);
    }

    protected void Note(string entry) => m_journal.Add(entry);

    /// <summary>An object with a probe that notes the given calls, as "name.Call".</summary>
    protected SceneObject Watched(string name, Calls calls, params SceneObject[] children) =>
        new(name) { Components = [new Probe().On(calls, call => Note($"{name}.{call}"))], Children = children };

    /// <summary>Checks the entries made since the last check, joined by spaces.</summary>
    protected void AssertNoted(string expected)
    {
        string noted = string.Join(' ', m_journal);
        m_journal.Clear();
        Assert.Equal(expected, noted);
    }
}
