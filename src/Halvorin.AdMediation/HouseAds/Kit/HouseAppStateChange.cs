/*
 * Carries true when the game is paused, false when it resumes.
 */
namespace Halvorin.AdMediation.HouseAds;

public sealed record HouseAppStateChange(bool IsInBackground);
