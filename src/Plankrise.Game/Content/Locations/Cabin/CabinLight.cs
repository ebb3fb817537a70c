namespace Plankrise.Content;

/// <summary>The light of the fire and the lamps, to be painted into the room.</summary>
internal static class CabinLight
{
    // Amounts of light, which add up; only their sum is turned into a colour.
    private static readonly Vector3 s_dusk = new(0.035f, 0.045f, 0.1f);
    private static readonly Vector3 s_fire = new(1.9f, 0.75f, 0.22f);
    private static readonly Vector3 s_lamp = new(1.6f, 1.1f, 0.52f);
    private static readonly Vector3 s_pendant = new(0.55f, 0.47f, 0.38f);
    private static readonly Vector3 s_aboveTable = new(0, 20, 0);
    private static readonly Vector3 s_beforeFire = CabinRoom.Hearth + new Vector3(0, 3, -5);

    public static Color On(Vertex vertex)
    {
        var light = s_dusk + s_fire * Share(vertex, s_beforeFire, 10) + s_pendant * Share(vertex, s_aboveTable, 21);
        foreach (var lamp in CabinRoom.Lamps)
            light += s_lamp * Share(vertex, lamp, 7);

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
