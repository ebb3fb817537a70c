namespace Plankrise.Content;

/// <summary>The line of a drag: thin at the grip, wide and bright at the pointer, and never hidden by the tower.</summary>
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
                    StartColor = Color.White,
                    EndWidth = 0.09f,
                    EndColor = BrickMarker.Color,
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
