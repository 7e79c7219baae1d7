using Core.Enums;

namespace Services.DeepLinks;

/// <summary>
/// What one well-formed promotional link gives. <see cref="key"/> names the reward in a canonical form
/// ("coins/150", "hint/3", "shuffleReveal/2"), so two spellings of one link are one link.
/// </summary>
public sealed record DeepLinkReward(string key, RewardType kind, int amount, bool isShuffleOrReveal);
