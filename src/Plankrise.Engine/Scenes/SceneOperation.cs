namespace Plankrise.Engine;

/// <summary>A load or unload of a scene, carried out at the start of the next frame.</summary>
public sealed class SceneOperation
{
    private readonly Action m_work;

    internal SceneOperation(Action work) => m_work = work;

    public bool IsDone { get; private set; }

    internal void Complete()
    {
        Guard.Run(m_work);
        IsDone = true;
    }
}
