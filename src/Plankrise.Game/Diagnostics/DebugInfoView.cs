/*
 * Looks the mediator up once at start, then polls it from a routine that never ends and writes to
 * whichever texts are set; a mediator missing at start is not looked for again.
 */
using Halvorin.AdMediation;

/// <summary>Shows, twice a second, which network the interstitial mediator is on and whether its ad is ready.</summary>
public sealed class DebugInfoView : Behaviour
{
    private const float REFRESH_SECONDS = 0.5f;

    public Text? m_currNetworkText;
    public Text? m_banerVisibledText;
    public Text? m_readyNetworkText;

    private AdMediator? m_mediator;

    protected override void OnStart()
    {
        m_mediator = AdMediationSystem.Instance?.GetMediator(
            AdType.Interstitial,
            AdMediationSystem.PLACEMENT_DEFAULT_NAME
        );
        StartRoutine(ProcRefresh());
    }

    private IEnumerator<Wait> ProcRefresh()
    {
        while (true)
        {
            // The wait comes first so that the null branch below passes through it too; otherwise
            // that loop would spin without yielding.
            yield return Wait.RealSeconds(REFRESH_SECONDS);
            if (m_mediator is null)
                continue;

            m_currNetworkText?.Value = m_mediator.CurrentNetworkName ?? "";
            if (m_mediator.CurrentUnit is { } unit)
                m_readyNetworkText?.Value = "Ready: " + (unit.IsReady ? "True" : "False");
        }
    }
}
