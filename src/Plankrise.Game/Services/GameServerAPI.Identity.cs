// The device's identity towards the backend, the chat and the leaderboards.
public sealed partial class GameServerAPI
{
    private const string DEVICE_ID_KEY = "device_uid";
    private const int DEVICE_ID_LENGTH = 32;
    private const string DEVICE_ID_DIGITS = "0123456789abcdef";

    /// <summary>
    /// The device's unique identifier. A desktop has none that a program may read, so one is drawn at the first
    /// start and kept in the preferences, and each profile folder is a device of its own.
    /// </summary>
    public static string UserId
    {
        get
        {
            string id = Preferences.GetString(DEVICE_ID_KEY);
            if (id.Length == 0)
                Preferences.SetString(DEVICE_ID_KEY, id = CreateDeviceId());
            return id;
        }
    }

    private static string CreateDeviceId()
    {
        var digits = new char[DEVICE_ID_LENGTH];
        for (int i = 0; i < digits.Length; i++)
            digits[i] = DEVICE_ID_DIGITS[Rng.Range(0, DEVICE_ID_DIGITS.Length)];
        return new string(digits);
    }
}
