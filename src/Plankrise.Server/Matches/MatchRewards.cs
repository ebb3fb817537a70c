namespace Plankrise.Server.Matches;

/// <summary>What one ranked match pays each player.</summary>
public static class MatchRewards
{
    public const int WIN_GEMS = 10;
    public const int LOSS_GEMS = 0;
    public const int WIN_EXP = 100;
    public const int LOSS_EXP = 40;

    /// <summary>Premium doubles the gems of a victory.</summary>
    public const int PREMIUM_WIN_GEMS_FACTOR = 2;

    /// <summary>Premium gives one and a half times the experience: three halves, counted in whole points.</summary>
    public const int PREMIUM_EXP_NUMERATOR = 3;
    public const int PREMIUM_EXP_DENOMINATOR = 2;

    public static (long Gems, long Exp) For(bool won, bool isPremium)
    {
        long gems = won ? WIN_GEMS : LOSS_GEMS;
        long exp = won ? WIN_EXP : LOSS_EXP;
        if (!isPremium)
            return (gems, exp);
        return (won ? gems * PREMIUM_WIN_GEMS_FACTOR : gems, exp * PREMIUM_EXP_NUMERATOR / PREMIUM_EXP_DENOMINATOR);
    }
}
