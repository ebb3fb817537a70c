/// <summary>The local player's profile.</summary>
public sealed class PlayerData : Singleton<PlayerData>
{
    public const int LEVEL_EXP_LENGTH = 1000;

    private const string _PLAYER_EXP_SAVEKEY = "plr_exp";

    public int Experience { get; private set; }

    public int Level => CalculateLevelFromExperience(Experience);

    /// <summary>The player's id on the backend; empty until one is known.</summary>
    public string ActualPlayFabPlayerId { get; private set; } = "";

    public static int CalculateLevelFromExperience(int exp) => exp / LEVEL_EXP_LENGTH + 1;

    protected override void OnWake() => Experience = SaveSystem.Get(_PLAYER_EXP_SAVEKEY, 0);
}
