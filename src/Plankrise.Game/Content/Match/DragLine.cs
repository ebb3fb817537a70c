namespace Plankrise.Content;

/// <summary>The line of a drag: thin and white at the grip, wide and hot at the pointer, and never hidden by the tower.</summary>
public static class DragLine
{
    public static SceneObject Create() =>
        new("Drag Line")
        {
            Components =
            [
                new LineRenderer
                {
                    Points = new Vector3[2],
                    StartWidth = 0.22f,
                    StartColor = Color.Hex(0xFF1F6B),
                    EndWidth = 0.09f,
                    EndColor = Color.White,
                    Material = new Material
                    {
                        IsUnlit = true,
                        Blending = Blending.Alpha,
                        HiddenOpacity = 0.8f,
                    },
                },
                new DragView(),
            ],
        };
}
