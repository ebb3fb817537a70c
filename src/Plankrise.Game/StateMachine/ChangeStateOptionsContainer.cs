/// <summary>A named preset of one screen change, on the object of the state that asks for it.</summary>
public sealed class ChangeStateOptionsContainer : Component
{
    public required string m_containerName;
    public IState.ChangeStateOptions m_changeStateOptions = new();

    /// <summary>The first preset of that name on the object or below it, inactive objects included.</summary>
    public static ChangeStateOptionsContainer? FindContainerByName(SceneObject source, string name) =>
        source
            .GetAllBelow<ChangeStateOptionsContainer>(includeInactive: true)
            .FirstOrDefault(container => container.m_containerName == name);
}
