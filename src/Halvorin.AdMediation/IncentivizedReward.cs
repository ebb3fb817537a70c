namespace Halvorin.AdMediation;

/// <summary>What a network says the user earned by watching a rewarded ad.</summary>
public record struct IncentivizedReward(string label, double amount);
