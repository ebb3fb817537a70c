namespace Plankrise.Content;

/// <summary>The scene that stays for the whole run. Its objects wake from top to bottom.</summary>
public static class MainScene
{
    /// <summary>From back to front. Each screen adds its line here.</summary>
    private static Screen[] Screens =>
        [
            AuthenticationScreen.Create(),
            MainMenuScreen.Create(),
            OptionsScreen.Create(),
            new(
                new SceneObject("Match Screens", RectTransform.Fill()),
                [
                    new SceneObject("LocalGamePrepare")
                    {
                        Components =
                        [
                            new LocalGamePrepareState
                            {
                                m_stateName = "LocalGamePrepare",
                                m_stateType = StateType.LocalGamePrepare,
                            },
                        ],
                    },
                    new SceneObject("Play")
                    {
                        Components = [new PlayState { m_stateName = "Play", m_stateType = StateType.Play }],
                    },
                ]
            ),
        ];

    public static IEnumerable<SceneObject> Compose()
    {
        // Composed once: a state holds references into its own screen's view.
        var screens = Screens;
        return
        [
            new SceneObject("Services")
            {
                Components =
                [
                    // First, because the others read the save document as they wake.
                    new SaveSystem(),
                    new StoreDefiner { m_isDetermineAutomatically = true },
                    new GameUrls(),
                    new PlayerData(),
                    new GameServerAPI(),
                    new NetworkManager(),
                    new NetworkChatController(),
                    new SkinManager(),
                ],
            },
            AudioRig.Create(),
            MatchRig.Create(),
            new SceneObject("Skins")
            {
                Children =
                [
                    .. BrickSkins.All.Select(skin => SkinButton(SkinManager.SkinType.Brick, skin.ItemId, skin.Name)),
                    .. LocationSkins.All.Select(skin =>
                        SkinButton(SkinManager.SkinType.Location, skin.ItemId, skin.Name)
                    ),
                ],
            },
            UIRoot.Create([Backdrop.Create(), .. screens.Select(screen => screen.View)]),
            new SceneObject("States")
            {
                Components = [new StateMachine { m_startStateName = AuthenticationScreen.STATE_NAME }],
                Children = [.. screens.SelectMany(screen => screen.States)],
            },
        ];
    }

    private static SceneObject SkinButton(SkinManager.SkinType type, string itemId, string name) =>
        new(itemId)
        {
            Components =
            [
                new UISkinItemButton
                {
                    m_skinType = type,
                    m_itemId = itemId,
                    m_skinName = name,
                },
            ],
        };
}
