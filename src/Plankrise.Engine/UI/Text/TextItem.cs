namespace Plankrise.Engine;

/// <summary>A stretch of a text that one font shapes in one direction.</summary>
internal readonly record struct TextItem(int Start, int Length, Typeface Face, bool IsRightToLeft);
