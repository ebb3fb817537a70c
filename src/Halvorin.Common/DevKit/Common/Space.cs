namespace Halvorin.Common;

/// <summary>What a position or a rotation is relative to.</summary>
public enum Space
{
    World,

    /// <summary>The object's local values, which are relative to its parent.</summary>
    Self,
}
