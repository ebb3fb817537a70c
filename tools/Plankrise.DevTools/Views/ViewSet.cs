/*
 * Builds one scene from the tower builder and a detached camera, then serves pictures of it. Show
 * loads a location and builds a tower there, LookFrom aims the camera, and the caller then draws
 * through Studio. Show comes first, since the constructor loads no location and builds no tower.
 */
using Plankrise.Content;

namespace Plankrise.DevTools;

/// <summary>The game's tower builder and camera without the rest of the game, and with time standing still.</summary>
internal sealed class ViewSet : IDisposable
{
    private readonly WobbixTowerBuilder m_builder = new()
    {
        m_brickPrefabPath = BrickTemplates.FOLDER,
        m_invertDirection = true,
    };
    private readonly Transform m_camera = CameraRig.Create().Require<CameraController>().m_cameraTransform;
    private readonly float m_pitch;
    private LocationSkin? m_location;

    public ViewSet(ScreenMetrics screen)
    {
        m_camera.SetParent(null);
        m_pitch = m_camera.Rotation.EulerAngles.X;
        var stage = new SceneDefinition(
            "Views",
            () => [AudioRig.Create(), new SceneObject("Tower") { Components = [m_builder] }, m_camera.SceneObject]
        );
        Studio = new Studio(
            PlankriseContent.Create() with
            {
                Scenes = [stage, .. LocationSkins.All.Select(LocationScene.Define)],
            },
            new HeadlessOptions { Screen = screen }
        );
        Clock.TimeScale = 0;
    }

    public Studio Studio { get; }

    /// <summary>Puts up a new tower in the location, and returns what draws each.</summary>
    public (MeshRenderer[] Scenery, MeshRenderer[] Bricks) Show(LocationSkin location, BrickSkin bricks)
    {
        // Loops over a copy, so that destroying bricks cannot disturb the list of children being
        // walked.
        foreach (var brick in m_builder.Transform.Children.ToArray())
            brick.SceneObject.Destroy();
        if (location != m_location)
            MoveTo(location);
        // Taken before the tower is built, so that Except below leaves just the renderers that the
        // build added.
        MeshRenderer[] scenery = [.. Renderer.Visible.OfType<MeshRenderer>()];

        m_builder.m_firstBrickTarget = Stage.FindTagged(GameTags.FIRST_BRICK_TARGET)?.Transform;
        m_builder.FillBrickPrefabs(bricks.Name);
        m_builder.BuildTower();
        return (scenery, [.. Renderer.Visible.OfType<MeshRenderer>().Except(scenery)]);
    }

    public void LookFrom(View view)
    {
        var rotation = Quaternion.Euler(m_pitch, view.Bearing, 0);
        // Steps back from the point at Height on the axis, against the line of sight, which keeps
        // that point in the middle of the picture at any bearing.
        m_camera.SetPose(Vector3.Up * view.Height - rotation.Rotate(Vector3.Forward) * view.Distance, rotation);
        Studio.Host.Frame();
    }

    public void Dispose() => Studio.Dispose();

    private void MoveTo(LocationSkin location)
    {
        if (m_location is not null)
            Stage.UnloadScene(m_location.Name);
        m_location = location;
        // Additive, so that the scene with the builder and camera stays loaded.
        Stage.LoadScene(location.Name, additive: true);
        Studio.Host.Run(1);
    }
}
