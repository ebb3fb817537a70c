namespace Halvorin.Common;

/// <summary>
/// Returns its object to its pool when it is switched off, or when its particles or its sound have ended.
/// </summary>
public sealed class PooledObject : Behaviour
{
    private const float CHECK_INTERVAL = 0.5f;

    public bool m_isPushWhenDisabled = true;
    public bool m_isPushWhenAudioPlayed;
    public bool m_isPushWhenParticleStopped;
    public bool m_isDestroyWhenDisable;

    /// <summary>The component that the pool's users drive on this copy.</summary>
    public Component? m_userComponent;

    public Pool? ParentPool { get; set; }

    /// <summary>Returns the copy to its pool, switched off.</summary>
    public void Deactivate()
    {
        if (ParentPool.Exists())
            ParentPool.Push(this);
    }

    /// <summary>Makes the copy a root object, unless it sits in its pool.</summary>
    public void Unparent()
    {
        if (ParentPool.Exists() && Transform.Parent != ParentPool.Transform)
            Transform.SetParent(null);
    }

    public void Unparent(float delay) => CallLater(delay, Unparent);

    protected override void OnEnable()
    {
        if (m_isPushWhenParticleStopped || m_isPushWhenAudioPlayed)
            StartRoutine(Check());
    }

    protected override void OnDisable()
    {
        if (m_isDestroyWhenDisable)
        {
            SceneObject.Destroy();
            return;
        }

        if (m_isPushWhenDisabled)
            Deactivate();
        SceneObject.Get<UIParticles>()?.Stop();
        StopAllRoutines();
    }

    protected override void OnDestroy() => ParentPool?.Remove(this);

    private IEnumerator<Wait> Check()
    {
        if (m_isPushWhenParticleStopped)
        {
            do yield return Wait.Seconds(CHECK_INTERVAL);
            while (SceneObject.GetAllBelow<UIParticles>().Any(static particles => particles.IsAlive));
        }

        if (m_isPushWhenAudioPlayed)
        {
            do yield return Wait.Seconds(CHECK_INTERVAL);
            while (SceneObject.Get<AudioSource>() is { IsPlaying: true });
        }

        Deactivate();
    }
}
