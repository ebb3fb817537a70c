namespace Plankrise.Engine;

/// <summary>The canvas that holds the game's screens.</summary>
public sealed class MasterCanvas : ScreenCanvas
{
    public static MasterCanvas? Find() => Stage.Find<MasterCanvas>();

    public static MasterCanvas FindOrCreate() =>
        Find() ?? Stage.Spawn(new SceneObject(nameof(MasterCanvas), new RectTransform())).Add(new MasterCanvas());
}
