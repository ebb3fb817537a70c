namespace Halvorin.AdMediation;

/// <summary>
/// The survey network, whose SDK is not in this build: a survey is never ready, so the screens that offer one keep
/// it hidden.
/// </summary>
public class PollfishAdapter : AdNetworkAdapter
{
    public const string Identifier = "pollfish";

    public SurveyPosition m_indicatorPosition = SurveyPosition.BottomRight;
    public bool m_prepareOnHidden = true;
    public bool m_restoreBannersOnHideSurvey = true;
    public int m_autoPrepareIntervalInMinutes;
    public int m_timeout;
    public string m_apiKey = "";

    protected bool m_surveyOnDevice;
    protected bool m_surveyCompleted;
    protected bool m_surveyRejected;
    protected SurveyInfo? m_lastReceivedSurveyInfo;
    protected AdInstance? m_adInstance;

    public PollfishAdapter() => m_networkName = Identifier;

    public enum SurveyPosition
    {
        TopLeft = 0,
        BottomLeft = 1,
        TopRight = 2,
        BottomRight = 3,
        MiddleLeft = 4,
        MiddleRight = 5,
    }

    /// <summary>What the network tells of a survey it has found for the user.</summary>
    public sealed record SurveyInfo
    {
        public string m_surveyTypeName = "";
        public int m_costPerAction;
        public int m_ir;
        public int m_loi;
        public string m_surveyClass = "";
        public string m_rewardName = "";
        public int m_rewardValue;
    }
}
