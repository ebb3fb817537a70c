namespace Plankrise.Engine;

/// <summary>
/// Moves a content rectangle within its parent, the viewport, by drags and the wheel. It coasts after a flick and
/// springs back from beyond its ends, in real time. It needs a graphic to be hit by, and a mask if it is to clip.
/// </summary>
public sealed partial class ScrollView : Behaviour, IWheelHandler
{
    // Exponential rates, per second.
    private const float COASTING_DECAY = 2;
    private const float SPRING_RATE = 18;
    private const float WHEEL_RATE = 18;

    private const float RESTING_SPEED = 1;
    private const float RESTING_DISTANCE = 0.1f;

    // Towards the end of the content.
    private float m_speed;
    private float m_wheelTravel;
    private (float Position, float ViewLength) m_reported;

    /// <summary>Raised late in a frame in which another part of the content came into view, whoever moved it.</summary>
    public event Action? Scrolled;

    public required RectTransform Content { get; init; }

    public Axis Axis { get; init; } = Axis.Vertical;

    /// <summary>Canvas units to a notch. With 0 the wheel is left to another component of this object.</summary>
    public float WheelStep { get; init; } = 180;

    public RectTransform Viewport => Content.Parent?.RectTransform ?? RectTransform;

    public float ViewLength => Viewport.Size.On(Axis);

    /// <summary>Of the content, in canvas units a second.</summary>
    public Vector2 Velocity
    {
        get => Onwards * m_speed;
        set => (m_speed, m_wheelTravel) = (Vector2.Dot(value, Onwards), 0);
    }

    /// <summary>How much of the content has passed the top or left edge of the viewport.</summary>
    public float Position
    {
        get
        {
            var pivot = Content.LocalPosition;
            return Axis == Axis.Horizontal
                ? Viewport.Rect.X - (pivot.X + Content.Rect.X)
                : pivot.Y + Content.Rect.Max.Y - Viewport.Rect.Max.Y;
        }
        set => Content.AnchoredPosition += Onwards * (value - Position);
    }

    public float MaxPosition => Math.Max(0, Content.Size.On(Axis) - ViewLength);

    /// <summary>0 at the top or left, 1 at the other end.</summary>
    public float NormalizedPosition
    {
        get => MaxPosition > 0 ? Position / MaxPosition : 0;
        set => Position = value * MaxPosition;
    }

    /// <summary>The way that the content moves as the position grows.</summary>
    private Vector2 Onwards => Axis == Axis.Horizontal ? -Vector2.UnitX : Vector2.UnitY;

    public void StopMoving() => Velocity = Vector2.Zero;

    void IWheelHandler.OnWheel(float notches)
    {
        if (WheelStep == 0)
            return;

        m_speed = 0;
        m_wheelTravel = WithinEnds(Position + m_wheelTravel - notches * WheelStep) - Position;
    }

    protected override void OnDisable()
    {
        m_drag = null;
        StopMoving();
    }

    protected internal override void OnLateUpdate()
    {
        UILayout.Update();
        if (m_drag is null)
            Move(Clock.RealDeltaTime);

        if (m_reported == (Position, ViewLength))
            return;
        m_reported = (Position, ViewLength);
        Guard.Raise(Scrolled);
    }

    private float WithinEnds(float position) => Math.Clamp(position, 0, MaxPosition);

    private void Move(float seconds)
    {
        float end = WithinEnds(Position);
        if (m_wheelTravel != 0)
            FollowWheel(seconds);
        else if (MathF.Abs(Position - end) > RESTING_DISTANCE)
            SpringBack(end, seconds);
        else if (m_speed != 0)
            Coast(seconds);
    }

    private void FollowWheel(float seconds)
    {
        float rest = MathF.Abs(m_wheelTravel) > RESTING_DISTANCE ? m_wheelTravel * MathF.Exp(-WHEEL_RATE * seconds) : 0;
        Position += m_wheelTravel - rest;
        m_wheelTravel = rest;
    }

    private void Coast(float seconds)
    {
        float slower = m_speed * MathF.Exp(-COASTING_DECAY * seconds);
        float position = Position + (m_speed - slower) / COASTING_DECAY;

        // However long the frame, the content gets no further past an end than the spring would have let it.
        float reach = MathF.Abs(m_speed) / (SPRING_RATE * MathF.E);
        Position = Math.Clamp(position, -reach, MaxPosition + reach);
        m_speed = MathF.Abs(slower) < RESTING_SPEED ? 0 : slower;
    }

    // The exact motion of a critically damped spring, which is stable at any frame rate.
    private void SpringBack(float end, float seconds)
    {
        float beyond = Position - end;
        float push = m_speed + SPRING_RATE * beyond;
        float decay = MathF.Exp(-SPRING_RATE * seconds);
        beyond = (beyond + push * seconds) * decay;
        m_speed = (m_speed - SPRING_RATE * push * seconds) * decay;
        if (MathF.Abs(beyond) <= RESTING_DISTANCE)
            beyond = m_speed = 0;
        Position = end + beyond;
    }
}
