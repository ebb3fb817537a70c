namespace Plankrise.Game.Tests;

/// <summary>
/// Games that play side by side keep to the wall clock and wait on a real server, so they play once the other tests
/// are done, one run at a time: beside a full load of other tests, their frames and their server's replies were
/// starved now and then until a wait ran out.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class SideBySideMatches
{
    public const string NAME = "Side-by-side matches";
}
