using Peekword.Game.Core;

namespace Peekword.Game.Ads;

/// <summary>Banner, interstitial and rewarded advertisements.</summary>
public sealed class AdsManager : CustomBehaviour;
