namespace Plankrise.DevTools.Steps;

/// <summary>The median cost of one physics step of a tower, through the engine and on the bare solver.</summary>
internal readonly record struct StepCost(double EngineMs, double BareMs, double Ratio);
