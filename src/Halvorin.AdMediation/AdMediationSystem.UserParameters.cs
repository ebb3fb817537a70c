using System.Globalization;

namespace Halvorin.AdMediation;

// The document's free parameters for the game.
public sealed partial class AdMediationSystem
{
    private readonly Dictionary<string, object?> m_userParameters = [];

    /// <summary>The value as text: a number in the player's culture, a flag as "True" or "False"; "" without one.</summary>
    public string GetUserParam(string key) =>
        m_userParameters.GetValueOrDefault(key) switch
        {
            double number => number.ToString(CultureInfo.CurrentCulture),
            bool flag => flag.ToString(CultureInfo.InvariantCulture),
            string text => text,
            _ => "",
        };

    /// <summary>A number rounded to the nearest integer, halves to even, when it fits.</summary>
    public bool GetUserIntParam(string key, out int value)
    {
        value = 0;
        if (m_userParameters.GetValueOrDefault(key) is not double number)
            return false;

        double rounded = Math.Round(number, MidpointRounding.ToEven);
        if (rounded is < int.MinValue or > int.MaxValue)
            return false;
        value = (int)rounded;
        return true;
    }

    public bool GetUserBooleanParam(string key, out bool value) => GetUserParam(key, out value);

    public bool GetUserDoubleParam(string key, out double value) => GetUserParam(key, out value);

    /// <summary>False when the key is absent or its value is not a <typeparamref name="T"/>.</summary>
    public bool GetUserParam<T>(string key, out T value)
    {
        if (m_userParameters.GetValueOrDefault(key) is T stored)
        {
            value = stored;
            return true;
        }
        value = default!;
        return false;
    }
}
