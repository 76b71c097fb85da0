/*
 * Fixed wording for the simulated adverts, which AdvertOverlay picks by advert kind when it builds
 * and updates its labels.
 */
namespace Underleaf.Game.Content.Adverts;

/// <summary>What the simulated adverts say: first and foremost that they are not real adverts.</summary>
public static class AdvertTexts
{
    public const string Badge = "模拟广告 · SIMULATED AD";
    public const string Interstitial = "Simulated interstitial advert";
    public const string BannerBadge = "模拟广告\nSIMULATED";
    public const string Banner = "Simulated banner advert";
    public const string Image = "Simulated image advert";
    public const string Splash = "Simulated splash advert";
    public const string RewardedVideo = "Simulated rewarded video";
    public const string Explanation = "No real advert is shown: this build stands in for the publisher's SDK.";
    /// <summary>
    /// Holds because Close never invokes Completed; only the countdown running out does.
    /// </summary>
    public const string VideoExplanation = "Watch to the end for the reward; closing early pays nothing.";
    /// <summary>
    /// The placeholder takes whole seconds rounded up, so 4.2 left shows "Closes in 5 s".
    /// </summary>
    public const string ClosesIn = "Closes in {0} s";
    /// <summary>
    /// Replaces ClosesIn for rewarded videos.
    /// </summary>
    public const string RewardIn = "Reward in {0} s";
    public const string RewardEarned = "Reward earned";
    public const string CloseLabel = "关闭";
}
