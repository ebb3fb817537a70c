/*
 * Gathers the camera, sun, sky and lamps into one block of plain numbers, which SceneRenderer
 * uploads each frame. The constructor first sets values from the camera and the ambient light,
 * then lets a sun and a sky, where there are any, replace or tint them, and adds the lamps last.
 * The fields lie in memory in the order declared, so a change here needs the same change in the
 * shader's block.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Plankrise.Desktop;

/// <summary>What every shader knows of the frame, laid out as the block in Common.glsl.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SceneUniforms
{
    private const float AMBIENT_ABOVE = 1.3f;
    private const float AMBIENT_BELOW = 0.7f;
    private const float AMBIENT_TINT = 0.3f;

    /// <summary>
    /// In the camera's own space, behind it and to its left. The constructor turns it with the
    /// camera, so the fill light follows the view.
    /// </summary>
    private static readonly Vector3 s_toFillFromCamera = new Vector3(-0.6f, 0, -1).Normalized;

    public Matrix4x4 WorldToClip;
    public Matrix4x4 WorldToShadow;
    public Vector4 Eye;
    public Vector4 ToSun;
    public Vector4 ToFill;
    public Vector4 SunLight;
    public Vector4 AmbientAbove;
    public Vector4 AmbientBelow;
    public Vector4 SkyZenith;
    public Vector4 SkyHorizon;
    public Vector4 SkyGround;
    public Vector4 SunGlow;
    public Vector4 FogColor;
    public Vector4 OcclusionCube;

    /// <summary>The fog's density is the distance times x, plus y.</summary>
    public Vector2 FogRamp;
    /// <summary>
    /// FogRamp, this and ShadowTexelWidth make up 16 bytes together, so the lamp arrays after them
    /// start on a multiple of 16.
    /// </summary>
    public float ShadowMapSize;

    /// <summary>In scene units.</summary>
    public float ShadowTexelWidth;

    /// <summary>Relative to the eye; w is one over the square of the range.</summary>
    public PerLamp LampPlaces;
    public PerLamp LampLights;

    public SceneUniforms(Camera camera, int shadowMapSize)
    {
        WorldToClip = Projection.Of(camera);
        Eye = camera.Transform.Position.AsVector4();
        // Without a sun this stays straight up, and SunLight stays zero like every field not
        // assigned.
        ToSun = Vector4.UnitY;
        ToFill = camera.Transform.Rotation.Rotate(s_toFillFromCamera).AsVector4();
        AmbientAbove = Lighting.Ambient.Linear * AMBIENT_ABOVE;
        AmbientBelow = Lighting.Ambient.Linear * AMBIENT_BELOW;
        SkyZenith = SkyHorizon = SkyGround = Lighting.Ambient.Srgb;

        if (Lighting.Sun is { } sun)
            Take(sun, shadowMapSize);
        if (Lighting.Sky is { } sky)
            Take(sky);
        for (int i = 0; i < LampCount; i++)
        {
            var lamp = Lighting.Lamps[i];
            // Squared distance times w reaches 1 at the range: a range of 4 gives 1/16, and 16 /
            // 16 is 1.
            LampPlaces[i] = new Vector4(lamp.Transform.Position - Eye.AsVector3(), 1 / (lamp.Range * lamp.Range));
            LampLights[i] = lamp.Color.Linear * lamp.Intensity;
        }
    }

    public static int LampCount => Math.Min(Lighting.Lamps.Count, Lamp.MOST);

    /// <summary>Leans white towards a colour's hue without changing its brightness.</summary>
    private static Vector4 TintOf(Color color)
    {
        // The small addition keeps black from dividing by zero: its red, green and blue become
        // 0.05 / 0.05, which is white and so no tint.
        var hue = color.Srgb + new Vector4(0.05f);
        return Vector4.Lerp(Vector4.One, hue / Vector4.Dot(hue, new Vector4(0.3f, 0.6f, 0.1f, 0)), AMBIENT_TINT);
    }

    private void Take(Sun sun, int shadowMapSize)
    {
        ToSun = -sun.Transform.Forward.AsVector4();
        SunLight = sun.Color.Linear * sun.Intensity;
        WorldToShadow = Projection.Of(sun);
        OcclusionCube = OcclusionGrid.CubeOver(sun.ShadowBounds);
        ShadowMapSize = shadowMapSize;
        // The matrix's x column tells how far clip x moves per scene unit, and the map is 2 wide
        // in clip space. At 0.1 per unit and 1000 texels, a texel is 2 / 100 = 0.02 units wide.
        float clipPerUnit = new Vector3(WorldToShadow.M11, WorldToShadow.M21, WorldToShadow.M31).Length();
        ShadowTexelWidth = 2 / (clipPerUnit * shadowMapSize);
    }

    private void Take(Sky sky)
    {
        // These multiply, so the constructor must have set the plain ambient light already.
        AmbientAbove *= TintOf(Color.Lerp(sky.Horizon, sky.Zenith, 0.7f));
        AmbientBelow *= TintOf(sky.Ground);
        SkyZenith = sky.Zenith.Srgb;
        SkyHorizon = sky.Horizon.Srgb;
        SkyGround = sky.Ground.Srgb;
        SunGlow = Lighting.Sun is null ? default : sky.SunGlow.Srgb;
        FogColor = sky.Fog.Srgb;
        // The density is 0 at FogStart and 1 at FogEnd. From 20 to 70, x is 0.02 and y is -0.4, so
        // a distance of 45 gives 0.5. The lower limit keeps the divisor positive when the two meet
        // or cross.
        FogRamp = new Vector2(1, -sky.FogStart) / MathF.Max(sky.FogEnd - sky.FogStart, 0.001f);
    }

    /// <summary>
    /// The field is repeated in place, Lamp.MOST times. An ordinary array would put a mere
    /// reference into the uploaded block.
    /// </summary>
    [InlineArray(Lamp.MOST)]
    public struct PerLamp
    {
        private Vector4 m_first;
    }
}
