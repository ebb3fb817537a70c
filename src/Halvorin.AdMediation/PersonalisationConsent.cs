namespace Halvorin.AdMediation;

/// <summary>The user's answer on personalised ads.</summary>
public enum PersonalisationConsent
{
    Undefined = 0,
    Accepted = 1,
    Denied = 2,
}
