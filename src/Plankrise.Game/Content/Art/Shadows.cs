namespace Plankrise.Content;

/// <summary>A prop's part in the sun's shadows. Each costs drawing time.</summary>
[Flags]
public enum Shadows
{
    None = 0,
    Casts = 1,
    Receives = 2,
    Both = Casts | Receives,
}
