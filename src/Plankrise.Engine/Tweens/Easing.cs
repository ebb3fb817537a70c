namespace Plankrise.Engine;

/// <summary>Maps the elapsed share of an animation, 0 to 1, to the share of its change.</summary>
public delegate float Easing(float time);
