using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>
/// Specks that start all over the rectangle, drift and fade. Each is worked out from the effect's <see cref="Time"/>
/// alone, so the effect costs nothing unless it is drawn.
/// </summary>
public sealed class UIParticles : Graphic
{
    private const float FADE_IN_SHARE = 0.2f;
    private const float SMALLEST_SHARE = 0.5f;

    private static int s_effectCount;

    private readonly int m_seed = s_effectCount++;
    private readonly Tint m_tint = new();
    private double m_startedAt;
    private double m_lastBirth = double.NegativeInfinity;

    /// <summary>Without one, a particle is a dot.</summary>
    public Sprite? Sprite { get; init; }

    public bool PlaysWhenEnabled { get; init; } = true;

    /// <summary>Particles to a second.</summary>
    public float Rate { get; init; } = 10;

    /// <summary>For how many seconds new particles appear.</summary>
    public float Duration { get; init; } = float.PositiveInfinity;

    public float Lifetime { get; init; } = 1.5f;

    /// <summary>The width of the largest particles.</summary>
    public float Size { get; init; } = 24;

    public Vector2 Velocity { get; init; }

    /// <summary>The greatest speed that a particle adds in a direction of its own.</summary>
    public float Scatter { get; init; }

    public Vector2 Gravity { get; init; }

    /// <summary>The fastest turning, in degrees a second.</summary>
    public float Spin { get; init; }

    /// <summary>Real seconds since the effect began. Putting back an earlier value puts back its particles.</summary>
    public double Time
    {
        get => Clock.RealTime - m_startedAt;
        set => m_startedAt = Clock.RealTime - value;
    }

    public bool IsPlaying => Time < m_lastBirth;

    /// <summary>Still playing, or its last particles have yet to fade.</summary>
    public bool IsAlive => Time < m_lastBirth + Lifetime;

    internal override bool HasInk => IsAlive && base.HasInk;

    /// <summary>Starts the effect, unless it is playing.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;

        Time = 0;
        m_lastBirth = Duration;
    }

    /// <summary>Lets no more particles appear.</summary>
    public void Stop() => m_lastBirth = Math.Min(m_lastBirth, Time);

    internal override void Draw(in Brush brush)
    {
        var picture = Sprite?.Rendition(Sprite.Size * (Size / Sprite.Size.X * ScreenCanvas.PixelsPerUnit));
        int last = (int)(Math.Min(Time, m_lastBirth) * Rate);
        for (int index = (int)Math.Ceiling(Math.Max(0, Time - Lifetime) * Rate); index <= last; index++)
            DrawParticle(brush, picture, index);
    }

    protected override void OnEnable()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisable() => m_lastBirth = double.NegativeInfinity;

    private void DrawParticle(in Brush brush, SKImage? picture, int index)
    {
        uint chance = (uint)(index * 7919 + m_seed * 104729);
        float age = (float)(Time - index / (double)Rate);
        float life = age / Lifetime;
        float strength = Ease.OutSine(Math.Min(life / FADE_IN_SHARE, (1 - life) / (1 - FADE_IN_SHARE)));
        var (sine, cosine) = MathF.SinCos(Next(ref chance) * MathF.Tau);
        var travel = (Velocity + new Vector2(cosine, sine) * Scatter * Next(ref chance) + Gravity * age / 2) * age;
        float radius =
            Size / 2 * float.Lerp(SMALLEST_SHARE, 1, Next(ref chance)) * float.Lerp(SMALLEST_SHARE, 1, strength);
        var color = Color with { A = Color.A * strength };

        var (canvas, box) = (brush.Canvas, brush.Box);
        canvas.Save();
        canvas.Translate(
            box.Left + box.Width * Next(ref chance) + travel.X,
            box.Top + box.Height * Next(ref chance) - travel.Y
        );
        if (picture is null)
        {
            canvas.DrawCircle(0, 0, radius, brush.Fill(color));
        }
        else
        {
            float halfHeight = radius * picture.Height / picture.Width;
            canvas.RotateDegrees(Spin * (2 * Next(ref chance) - 1) * age);
            Sprite.Draw(
                canvas,
                picture,
                new SKRect(-radius, -halfHeight, radius, halfHeight),
                m_tint.PaintFor(color, brush)
            );
        }
        canvas.Restore();
    }

    // A hash in place of the game's random numbers: how often the UI is drawn must not change a replayed match.
    private static float Next(ref uint state)
    {
        state = state * 747796405 + 2891336453;
        uint word = (state >> (int)((state >> 28) + 4) ^ state) * 277803737;
        return (word >> 22 ^ word) / (float)uint.MaxValue;
    }
}
