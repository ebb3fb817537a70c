namespace Plankrise.Content;

/// <summary>The light of the fire and the lamps, to be painted into the room.</summary>
internal static class CabinLight
{
    // Amounts of light, which add up; only their sum is turned into a colour.
    private static readonly Vector3 s_dusk = new(0.075f, 0.07f, 0.11f);
    private static readonly Vector3 s_fire = new(1.9f, 0.75f, 0.22f);
    private static readonly Vector3 s_lamp = new(1.25f, 0.85f, 0.4f);
    private static readonly Vector3 s_pendant = new(0.8f, 0.62f, 0.42f);
    private static readonly Vector3 s_aboveTable = new(0, 20, 0);
    private static readonly Vector3 s_beforeFire = CabinRoom.Hearth + new Vector3(0, 3, -5);

    public static Color On(Vertex vertex)
    {
        var light = s_dusk + s_fire * Share(vertex, s_beforeFire, 10) + s_pendant * Share(vertex, s_aboveTable, 24);
        foreach (var lamp in CabinRoom.Lamps)
            light += s_lamp * Share(vertex, lamp, 9);

        var shown = Vector3.SquareRoot(Vector3.Min(light, new Vector3(1.5f)));
        return new Color(shown.X, shown.Y, shown.Z);
    }

    /// <param name="reach">The distance at which half the light arrives.</param>
    private static float Share(Vertex vertex, Vector3 source, float reach)
    {
        var toSource = source - vertex.Position;
        float facing = Curves.Ramp(-0.35f, 1, Vector3.Dot(vertex.Normal, toSource.Normalized));
        return facing / (1 + toSource.LengthSquared() / (reach * reach));
    }
}
