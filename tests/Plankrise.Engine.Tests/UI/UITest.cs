namespace Plankrise.Engine.Tests;

/// <summary>Gives each test a master canvas of 2560×1440 units, two to a pixel, and short ways to fill it.</summary>
public abstract class UITest : EngineTest
{
    protected static Vector2 Middle => Screen.Size / 2;

    protected static SceneObject Show(params SceneObject[] objects)
    {
        foreach (var sceneObject in objects)
            sceneObject.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);
        UILayout.Update();
        return objects[0];
    }

    protected static SceneObject Box(string name, RectTransform rect, params Component[] components) =>
        new(name, rect) { Components = components };

    protected static SceneObject Holding(SceneObject parent, params SceneObject[] children)
    {
        foreach (var child in children)
            child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return parent;
    }

    protected static SceneObject Label(string value, RectTransform? rect = null) =>
        Box("Label", rect ?? RectTransform.Fill(), new Text { Value = value });

    /// <summary>Checks a rectangle in canvas units, from the bottom left corner of its parent.</summary>
    protected static void AssertPlace(SceneObject sceneObject, float x, float y, float width, float height)
    {
        UILayout.Update();
        var rect = sceneObject.RectTransform;
        var corner = rect.LocalPosition.AsVector2() + rect.Rect.Min - (rect.Parent?.RectTransform.Rect.Min ?? default);
        Assert.Equal(new Vector4(x, y, width, height), Vector4.Round(new Vector4(corner, rect.Size.X, rect.Size.Y)));
    }

    /// <summary>A button that notes its name when it is clicked.</summary>
    protected SceneObject NotingButton(string name, RectTransform? rect = null) =>
        Box(name, rect ?? RectTransform.Sized(400, 200), new Image(), new Button { OnClick = () => Note(name) });
}
