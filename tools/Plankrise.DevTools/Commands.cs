/*
 * Gathers the command that each of the tool's classes exposes as a static member into one array,
 * where callers can list them or look one up. A command left out of it is absent even if its class
 * defines one.
 */
using Plankrise.DevTools.Frames;
using Plankrise.DevTools.Hostile;
using Plankrise.DevTools.Laying;
using Plankrise.DevTools.Load;
using Plankrise.DevTools.Monkey;
using Plankrise.DevTools.Online;
using Plankrise.DevTools.Saves;
using Plankrise.DevTools.Sounds;
using Plankrise.DevTools.Steps;

namespace Plankrise.DevTools;

/// <summary>Every command of the tool.</summary>
internal static class Commands
{
    /// <summary>
    /// Kept in alphabetical order of the class names.
    /// </summary>
    public static readonly Command[] All =
    [
        FramesCommand.Command,
        HostileCommand.Command,
        LayingCommand.Command,
        LoadCommand.Command,
        MatchesCommand.Command,
        MonkeyCommand.Command,
        OnlineCommand.Command,
        PhysicsCommand.Command,
        SavesCommand.Command,
        SoundsCommand.Command,
        TourCommand.Command,
        ViewsCommand.Command,
    ];
}
