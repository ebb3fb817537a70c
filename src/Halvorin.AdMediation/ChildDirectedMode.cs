namespace Halvorin.AdMediation;

/// <summary>Whether the networks are told to treat the user as a child, and which way.</summary>
public enum ChildDirectedMode
{
    NotAssign = 0,
    Directed = 1,
    NotDirected = 2,
}
