namespace Plankrise.Content;

/// <summary>The game's clips. The "sounds" command of the developer tools makes their files.</summary>
public static class Sounds
{
    public static AudioClip BrickHit { get; } = new("sounds/brick-hit.ogg");

    public static AudioClip Win { get; } = new("sounds/win.ogg");

    public static AudioClip Loss { get; } = new("sounds/loss.ogg");

    public static AudioClip Applause { get; } = new("sounds/applause.ogg");

    public static AudioClip MenuMusic { get; } = new("sounds/menu-music.ogg");

    public static AudioClip MatchMusic { get; } = new("sounds/match-music.ogg");
}
