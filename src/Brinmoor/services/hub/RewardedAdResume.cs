namespace Brinmoor.Services;

/// <summary>What a reward offer hears back from the gate: whether the reward was earned, and whether it timed out.</summary>
public delegate void RewardedAdResume(bool finished, bool timeout);
