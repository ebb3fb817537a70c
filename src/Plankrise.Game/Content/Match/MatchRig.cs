namespace Plankrise.Content;

/// <summary>Everything in the main scene that a match is played with, and the values that give it its feel.</summary>
public static class MatchRig
{
    /// <summary>Wide enough to catch the pointer up to a hair below the horizon.</summary>
    private const float DRAG_PLANE_SIZE = 400;

    public static SceneObject Create()
    {
        var camera = CameraRig.Create();
        var marker = BrickMarker.Create();
        var dragLine = DragLine.Create();
        var dragPlane = new SceneObject("Drag Plane")
        {
            Layer = GameLayers.RaycastPlane,
            Components =
            [
                new BoxCollider { Size = new Vector3(DRAG_PLANE_SIZE, DRAG_PLANE_SIZE, 0.01f), IsTrigger = true },
                new RaycastPlane(),
            ],
        };

        // Its field of view sets how far a swipe turns the camera. It shows nothing.
        var measuringCamera = new Camera { FieldOfView = 22, Enabled = false };

        return new SceneObject("Match")
        {
            Components =
            [
                new GameManager
                {
                    // The main menu sets the mode. Until then it is not online, so that nothing kept for the online
                    // screens, such as reconnecting the chat, acts on the sign-in screen.
                    Mode = GameManager.GameMode.VersusComp,
                    m_defaultBrickMat = BrickTemplates.Surface,
                    m_selectedBrickMat = new PhysicsMaterial(Friction: 0.07f) { Overrides = true },
                    m_selectedBrickLinearDrag = 12,
                    m_putUpBrickLinearDrag = 7,
                    m_wakeUpAfterLaidUpDuration = 0.6f,
                    m_waitStableTowerDuration = 0.5f,
                    m_selectedObjectView = marker.Require<SelectedObject>(),
                    m_dragView = dragLine.Require<DragView>(),
                    m_raycastPlane = dragPlane.Require<RaycastPlane>(),
                },
                new GameInputHandler
                {
                    m_cameraController = camera.Require<CameraController>(),
                    m_staticCamera = measuringCamera,
                    m_hitBrickLayerMask = LayerMask.Of(GameLayers.Brick, GameLayers.Location),
                    // A yank can tip the tower over, and a nudge can shift a neighbour that carries weight.
                    m_dragDeltaForce = 2,
                    m_nudgeDeltaForce = 5.5f,
                    m_putUpDeltaForce = 0.7f,
                },
                new PlayerManager(),
                new TimeManager(),
                new AIEnemyController(),
            ],
            Children =
            [
                new SceneObject("Tower")
                {
                    Components =
                    [
                        new WobbixTowerBuilder { m_brickPrefabPath = BrickTemplates.FOLDER, m_invertDirection = true },
                        new WobbixTower(),
                    ],
                },
                new SceneObject("Static Camera") { Components = [measuringCamera] },
                camera,
                marker,
                dragLine,
                dragPlane,
            ],
        };
    }
}
