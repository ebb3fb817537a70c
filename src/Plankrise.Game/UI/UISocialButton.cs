/// <summary>A button that opens a web page.</summary>
public sealed class UISocialButton : Behaviour
{
    public string m_openUrl = "";

    protected override void OnStart() =>
        SceneObject.Require<Button>().Clicked += () =>
        {
            if (m_openUrl.Length > 0)
                App.OpenLink(m_openUrl);
        };
}
