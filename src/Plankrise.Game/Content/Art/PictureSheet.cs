using SkiaSharp;

namespace Plankrise.Content;

/// <summary>Many pictures in one texture, so that all the cards that show them are drawn at once.</summary>
/// <typeparam name="TPicture">Names the pictures.</typeparam>
public sealed class PictureSheet<TPicture>
    where TPicture : struct, Enum
{
    private const float CELL_UNITS = 100;
    private const int COLUMNS = 3;

    private readonly TPicture[] m_pictures = Enum.GetValues<TPicture>();
    private readonly int m_rows;

    /// <param name="draw">Draws a picture on a canvas that runs from -50 to 50 across and from 0 up to 100.</param>
    public PictureSheet(int cellPixels, Action<TPicture, SKCanvas> draw)
    {
        m_rows = (m_pictures.Length + COLUMNS - 1) / COLUMNS;
        Texture = Painter.Canvas(
            COLUMNS * cellPixels,
            m_rows * cellPixels,
            canvas =>
            {
                foreach (var picture in m_pictures)
                {
                    using var restore = new SKAutoCanvasRestore(canvas);
                    var cell = CellOf(picture);
                    canvas.Translate((cell.X + 0.5f) * cellPixels, (m_rows - cell.Y) * cellPixels);
                    canvas.Scale(cellPixels / CELL_UNITS, -cellPixels / CELL_UNITS);
                    canvas.ClipRect(SKRect.Create(-CELL_UNITS / 2, 0, CELL_UNITS, CELL_UNITS));
                    draw(picture, canvas);
                }
            },
            repeats: false
        );
    }

    public Texture Texture { get; }

    /// <summary>A card that stands on y = 0, faces -z and shows the picture.</summary>
    public Shape Card(TPicture picture, float width, float height)
    {
        // Keeps the neighbouring pictures from bleeding in when the card is far away.
        const float MARGIN = 0.012f;
        var corner = CellOf(picture) + new Vector2(MARGIN);
        return Shapes
            .Card(width, height)
            .Moved(0, height / 2, 0)
            .Mapped(vertex => (corner + vertex.Uv * (1 - 2 * MARGIN)) / new Vector2(COLUMNS, m_rows));
    }

    private Vector2 CellOf(TPicture picture)
    {
        var (row, column) = Math.DivRem(Array.IndexOf(m_pictures, picture), COLUMNS);
        return new Vector2(column, row);
    }
}
