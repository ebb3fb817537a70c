namespace Plankrise.Engine;

/// <summary>A component that can hold the keyboard.</summary>
internal interface IFocusable
{
    /// <summary>A press anywhere else takes the keyboard away.</summary>
    Transform FocusArea { get; }

    /// <summary>A key went down or repeated, or text was typed.</summary>
    void OnKey(InputEvent key);

    void OnFocusLost();
}
