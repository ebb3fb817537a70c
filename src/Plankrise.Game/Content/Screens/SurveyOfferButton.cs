namespace Plankrise.Content;

/// <summary>
/// The survey offer of a game-over view: a honey button with a clipboard, "Take a survey" over the gems it pays and
/// the ad-free time it grants. It starts hidden; the match's start decides whether it shows.
/// </summary>
public static class SurveyOfferButton
{
    public const string NAME = "SurveyButton";

    private const float TITLE_SIZE = 46;
    private const float REWARD_SIZE = Theme.SmallSize;
    private const float GEM_SIZE = 44;
    private const float LINE_SPACING = 2;

    /// <param name="y">The height of its foot over the bottom of the view.</param>
    public static UISurveyButton Create(float width, float y)
    {
        var button = Buttons.Secondary(NAME, "surveyTake", "clipboard-text", width);
        var rect = button.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Anchor.Bottom;
        rect.AnchoredPosition = new Vector2(0, y);
        var content = button.Transform.Find("Body/Content")!.SceneObject;
        var title = content.Transform.Find("Label")!.SceneObject;
        var titleText = title.Require<Text>();
        titleText.FontSize = TITLE_SIZE;
        titleText.Alignment = Anchor.Left;

        var amount = Text("Amount", FontWeight.Black, Theme.Ink);
        var noAds = Text("NoAds", FontWeight.Bold, Theme.InkSoft);
        var lines = new SceneObject("Lines", RectTransform.Sized())
        {
            Components = [new Column { Spacing = LINE_SPACING, Alignment = Anchor.Left }],
            Children =
            [
                title,
                new SceneObject("Reward", RectTransform.Sized())
                {
                    Components = [new Row { Spacing = Theme.SpaceS, Alignment = Anchor.Left }],
                    Children = [Gem(), amount, noAds],
                },
            ],
        };
        // The title moves from the button's own line into the two lines that take its place.
        lines.Transform.SetParent(content.Transform, keepWorldPose: false);
        button.SetActive(false);

        var survey = new UISurveyButton
        {
            m_crystalAmountText = amount.Require<Text>(),
            m_noAdsText = noAds.Require<Text>(),
        };
        button.Add(survey);
        button.Require<Button>().Clicked += survey.OnClick;
        return survey;
    }

    private static SceneObject Text(string name, FontWeight weight, Color colour)
    {
        var text = Labels.Plain(name, REWARD_SIZE, weight, colour, RectTransform.Sized());
        text.Require<Text>().Alignment = Anchor.Left;
        return text;
    }

    private static SceneObject Gem() =>
        new("Gem", RectTransform.Sized(GEM_SIZE, GEM_SIZE))
        {
            Components =
            [
                new Image
                {
                    Sprite = Icons.Solid("diamond"),
                    Color = Theme.GemDeep,
                    IsRaycastTarget = false,
                },
                new LayoutElement { PreferredWidth = GEM_SIZE, PreferredHeight = GEM_SIZE },
            ],
        };
}
