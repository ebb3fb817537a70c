namespace Halvorin.AdMediation;

/// <summary>What a strategy keeps of each unit; every strategy has its own kind.</summary>
public class BaseFetchStrategyParams { }
