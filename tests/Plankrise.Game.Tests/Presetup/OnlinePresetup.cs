using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>
/// A player on the online pre-game screen. A stand-in takes the place of the match preparation, so that a test can
/// see the screen hand over to it.
/// </summary>
internal static class OnlinePresetup
{
    public const string PREPARE_STATE = "MultiplayerPrepare";

    public static PresetupGameState Screen =>
        (PresetupGameState)StateMachine.Instance.GetState(StateType.PresetupGame)!;

    public static StateType? Current => StateMachine.Instance.CurrState?.m_stateType;

    public static TestGame Launch(HeadlessOptions options)
    {
        var content = PlankriseContent.Create();
        content = content with
        {
            Scenes =
            [
                .. content.Scenes.Select(scene =>
                    scene.Name == EntryPointController.MAIN_SCENE_NAME
                        ? scene with
                        {
                            Compose = () => WithPreparation(MainScene.Compose()),
                        }
                        : scene
                ),
            ],
        };
        return TestGame.Attach(new HeadlessHost(content, options));
    }

    /// <summary>From the main menu's online button, once the game has signed in.</summary>
    public static void Enter(TestGame game)
    {
        game.ReachMainMenu();
        Network.RunUntil(game, () => GameServerAPI.Instance.IsClientLoggedIn);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        game.Host.RunUntil(() => Current == StateType.PresetupGame);
        game.Host.Run(1);
    }

    /// <summary>
    /// Puts the stand-in in the place of the game's own preparation, if it has one, so that these tests see the
    /// screen hand over and nothing after it: the preparation's own work is tested with it.
    /// </summary>
    private static IEnumerable<SceneObject> WithPreparation(IEnumerable<SceneObject> scene)
    {
        var objects = scene.ToList();
        var states = objects.Single(found => found.Name == "States");
        foreach (
            var preparation in states
                .SelfAndDescendants(includeInactive: true)
                .Where(found => found.Components.OfType<IState>().Any(state => state.m_stateName == PREPARE_STATE))
                .ToList()
        )
            preparation.Transform.SetParent(null, keepWorldPose: false);
        new SceneObject(PREPARE_STATE) { Components = [new PreparationStandIn()] }.Transform.SetParent(
            states.Transform,
            keepWorldPose: false
        );
        return objects;
    }

    /// <summary>Only says that it was entered, and from where.</summary>
    private sealed class PreparationStandIn : IState
    {
        [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
        public PreparationStandIn()
        {
            m_stateName = PREPARE_STATE;
            m_stateType = StateType.MultiplayerPrepare;
        }
    }
}
