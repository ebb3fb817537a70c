/// <summary>Fades a canvas out slowly, to watch a long tween, and then switches itself off.</summary>
public sealed class TweenTest : Behaviour
{
    private const float FADE_SECONDS = 10;

    public SceneObject? m_root;

    protected override void OnStart()
    {
        if (m_root?.Get<CanvasGroup>() is not { } group)
            return;

        this.TweenValue(group.Alpha, 0, FADE_SECONDS, alpha => group.Alpha = alpha)
            .Then(() => SceneObject.SetActive(false));
    }
}
