using Plankrise.DevTools.Sounds;

namespace Plankrise.DevTools;

/// <summary>Every command of the tool.</summary>
internal static class Commands
{
    public static readonly Command[] All = [MatchesCommand.Command, SoundsCommand.Command];
}
