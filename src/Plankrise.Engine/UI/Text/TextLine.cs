namespace Plankrise.Engine;

/// <summary>The glyphs from <paramref name="Start"/> up to <paramref name="End"/>, and their width in ems without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, bool EndsMidWord = false);
