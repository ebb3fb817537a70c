namespace Plankrise.Engine;

/// <summary>A piece of content that game code loads by path. It is made on first use.</summary>
public sealed record Resource(string Path, Func<object> Create);
