/*
 * Lists the scenes and resources that make up the game. A scene is handed over as a name and a
 * function, so composing it waits until that function is called. The main scene takes its name
 * from EntryPointController, the one component of the start scene, so the two cannot drift apart.
 * Each location skin adds a scene, and each brick skin adds the resources that BrickTemplates.Of
 * returns for it.
 */
namespace Plankrise.Content;

/// <summary>The whole game, as a host hands it to the engine.</summary>
public static class PlankriseContent
{
    public static GameContent Create() =>
        new()
        {
            Scenes =
            [
                new("StartUp", () => [new SceneObject("Entry Point") { Components = [new EntryPointController()] }]),
                new(EntryPointController.MAIN_SCENE_NAME, MainScene.Compose),
                .. LocationSkins.All.Select(LocationScene.Define),
            ],
            Resources =
            [
                new(GameManager.PROFANITY_RESOURCE, () => Assets.ReadText("ProfanityWords.txt")),
                .. AudioRig.Resources,
                PrivacyPolicyPopup.Resource,
                AppQuitPopup.Resource,
                .. StandardPopups.Resources,
                UpdateAvailablePopup.Resource,
                RateAppPopup.Resource,
                ChatBanPopup.Resource,
                .. SocialPopups.Resources,
                .. PlayerCardPopups.Resources,
                LeaderboardRewardPopup.Resource,
                .. BrickSkins.All.SelectMany(BrickTemplates.Of),
                BriefPopup.Resource,
                TurnNotification.Resource,
                .. RoomObjects.Resources,
                .. EmojiPacks.Resources,
                .. AdMediationProjects.Resources,
            ],
        };
}
