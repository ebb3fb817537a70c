// At the start of a turn the camera draws back until the whole tower stands in the part of the window that the bottom
// banner and the top row leave free. It keeps the zoom that the player chose, and draws back from it only as far as
// the tower needs.
public sealed partial class CameraController
{
    /// <summary>The space kept free above and below the tower, as a share of the free area's height.</summary>
    private const float FRAMING_MARGIN = 0.04f;

    private const float FRAMING_ZOOM_STEP = 0.01f;
    private const int FRAMING_HEIGHT_STEPS = 30;

    /// <summary>The zoom as the player last left it in this match; none while the player has not zoomed.</summary>
    private float? m_playersZoom;

    /// <summary>The player's own zoom, which the framing at each turn keeps as far as the tower allows.</summary>
    public void ZoomByHand(float velocity) => (m_zoomVelocity, m_isZoomByHand) = (velocity, true);

    /// <summary>
    /// Glides home to the nearest zoom, no nearer than the player's own or, while the player has not zoomed, the start
    /// view's, and the height at which the box stands whole and centred in the free part of the window. A box too tall
    /// for the farthest zoom keeps its top in view.
    /// </summary>
    public void FrameTower(Bounds tower)
    {
        var free = MainCamera.SceneObject.Get<CameraFraming>()?.FreeArea ?? new Rect(0, 0, Screen.Width, Screen.Height);
        if (free is not { Width: > 0, Height: > 0 })
            return;

        var (min, max) = MainCamera.View;
        var margin = new Vector2(0, free.Height * FRAMING_MARGIN);
        var (low, high) = (ToView(free.Min + margin), ToView(free.Max - margin));
        Vector3[] corners =
        [
            .. Enumerable
                .Range(0, 8)
                .Select(i => new Vector3(
                    (i & 1) == 0 ? tower.Min.X : tower.Max.X,
                    (i & 2) == 0 ? tower.Min.Y : tower.Max.Y,
                    (i & 4) == 0 ? tower.Min.Z : tower.Max.Z
                )),
        ];

        float zoom = m_playersZoom ?? START_ZOOM;
        float height = CenteringHeight(zoom);
        while (!Fits(zoom, height) && zoom < 1)
        {
            zoom = MathF.Min(zoom + FRAMING_ZOOM_STEP, 1);
            height = CenteringHeight(zoom);
        }
        if (!Fits(zoom, height))
            height = HeightOfFirst(zoom, extent => extent.Top <= high.Y);

        m_zoomCameraPosOnDir = zoom;
        Focus(m_pivotCenterPos with { Y = height + LOOK_HEIGHT });

        Vector2 ToView(Vector2 pixel) => min + pixel / Screen.Size * (max - min);

        float CenteringHeight(float zoomAt) =>
            HeightOfFirst(zoomAt, extent => extent.Top + extent.Bottom <= low.Y + high.Y);

        bool Fits(float zoomAt, float heightAt)
        {
            var (bottom, top, side) = Extent(zoomAt, heightAt);
            return bottom >= low.Y && top <= high.Y && side <= MathF.Min(-min.X, max.X);
        }

        // The tower sinks in the view as the camera rises, so the lowest height that meets the condition is found by
        // halving; the location's limits bound it.
        float HeightOfFirst(float zoomAt, Func<(float Bottom, float Top, float Side), bool> condition)
        {
            var (lower, upper) = (LowerLimitPosY, m_upperLimitPosY);
            if (condition(Extent(zoomAt, lower)))
                return lower;
            for (int step = 0; step < FRAMING_HEIGHT_STEPS; step++)
            {
                float middle = (lower + upper) / 2;
                (lower, upper) = condition(Extent(zoomAt, middle)) ? (lower, middle) : (middle, upper);
            }
            return upper;
        }

        // Where the corners fall at a distance of 1 ahead of the camera: the lowest, the highest, the farthest aside.
        (float Bottom, float Top, float Side) Extent(float zoomAt, float heightAt)
        {
            var yaw = m_intermediatePivot.Rotation;
            var rotation = yaw * m_cameraTransform.LocalRotation;
            var eye =
                (m_pivotCenterPos with { Y = heightAt })
                + yaw.Rotate(Vector3.Lerp(m_nearCameraPos, m_farCameraPos, zoomAt));
            var (bottom, top, side) = (float.MaxValue, float.MinValue, 0f);
            foreach (var corner in corners)
            {
                var local = Quaternion.Conjugate(rotation).Rotate(corner - eye);
                var onView = local.AsVector2() / local.Z;
                (bottom, top, side) = (
                    MathF.Min(bottom, onView.Y),
                    MathF.Max(top, onView.Y),
                    MathF.Max(side, MathF.Abs(onView.X))
                );
            }
            return (bottom, top, side);
        }
    }
}
