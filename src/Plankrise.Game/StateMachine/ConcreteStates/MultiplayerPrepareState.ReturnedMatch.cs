public sealed partial class MultiplayerPrepareState
{
    /// <summary>The state of a running match that a returning player or a watcher is sent, after the tower.</summary>
    private sealed record ReturnedMatch(
        int CurrentPlayer,
        int[] LayerSlots,
        int[] TopSet,
        double TurnStartTime,
        Quaternion CameraRotation,
        float CameraHeight,
        float CameraZoom,
        Vector3 CameraPivotPosition,
        int PutUpBrickIndex,
        int TurnCount,
        int SenderEmojiSide
    )
    {
        /// <summary>None when an element is missing or of another type.</summary>
        public static ReturnedMatch? Read(object?[] items) =>
            items
                is [
                    _,
                    _,
                    _,
                    _,
                    _,
                    int currentPlayer,
                    int[] slots,
                    int[] topSet,
                    double turnStart,
                    Quaternion rotation,
                    float height,
                    float zoom,
                    Vector3 pivot,
                    int putUp,
                    int turnCount
                    and >= 0,
                    int side
                    and (0 or 1),
                    ..,
                ]
                ? new(currentPlayer, slots, topSet, turnStart, rotation, height, zoom, pivot, putUp, turnCount, side)
                : null;
    }
}
