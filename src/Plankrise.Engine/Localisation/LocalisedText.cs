namespace Plankrise.Engine;

/// <summary>Keeps the text on its object translated.</summary>
public sealed class LocalisedText(string key = "") : Component
{
    /// <summary>An empty key leaves the text to other code.</summary>
    public string Key
    {
        get;
        set
        {
            field = value;
            if (IsAwake)
                Translate();
        }
    } = key;

    public bool IsUpperCase { get; init; }

    protected override void OnEnable()
    {
        Localisation.LanguageChanged += Translate;
        Translate();
    }

    protected override void OnDisable() => Localisation.LanguageChanged -= Translate;

    private void Translate()
    {
        if (Key.Length == 0)
            return;

        string text = Localisation.Translate(Key);
        SceneObject.Require<Text>().Value = IsUpperCase ? text.ToUpperInvariant() : text;
    }
}
