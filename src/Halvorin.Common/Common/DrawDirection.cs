/// <summary>Shows one of the object's axes as a line.</summary>
public sealed class DrawDirection : DebugLineDrawer
{
    public Direction m_direction;
    public Color m_color = new(0, 0, 1);
    public float m_lenght = 2;

    public enum Direction
    {
        Up = 0,
        Right = 1,
        Forward = 2,
    }

    protected override void OnUpdate()
    {
        var axis = m_direction switch
        {
            Direction.Up => Transform.Up,
            Direction.Right => Transform.Right,
            _ => Transform.Forward,
        };
        DrawLine([Transform.Position, Transform.Position + axis * m_lenght], m_color);
    }
}
