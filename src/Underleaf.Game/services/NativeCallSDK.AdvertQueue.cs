using Underleaf.Engine;
using Underleaf.Game.Content.Adverts;

namespace Underleaf.Game;

// One advert at a time. An interstitial that comes due while another advert, a popup or the game-over screen is up
// waits until the screen is clear; a rewarded video the player asked for stands for every interstitial that falls
// due while it plays, so watching one video never brings a second advert with it.
public sealed partial class NativeCallSDK
{
    /// <summary>
    /// Longest a rewarded video holds interstitials back when the native side cannot say it has closed (an SDK
    /// reports a video watched to the end, never one closed early).
    /// </summary>
    public const float VideoHoldMaxSeconds = 120f;

    private string? waitingInterstitial;
    private bool videoUp;
    private double videoAskedAt;

    /// <summary>The interstitial waiting for the screen to clear, or null.</summary>
    public string? WaitingInterstitial => waitingInterstitial;

    /// <summary>A rewarded video has been asked for and has not ended yet.</summary>
    public bool IsRewardedVideoUp => videoUp;

    /// <summary>
    /// An advert of the SDK covers the game: a rewarded video asked for, or what the native side says it shows (an
    /// interstitial, the splash). <see cref="iss"/> is not trusted for this: an SDK that never reports the end would
    /// hold every later advert back for good.
    /// </summary>
    public bool IsAdvertUp =>
        videoUp
        || NativeClass is INativeAdvertStatus status
            && (status.IsShowing(AdvertKind.Interstitial) || status.IsShowing(AdvertKind.Splash) || status.IsShowing(AdvertKind.RewardedVideo));

    /// <summary>Whether an interstitial asked for now would have to wait.</summary>
    public bool IsInterstitialHeld => IsAdvertUp || PublisherHooks.IsScreenHoldingInterstitials;

    /// <summary>
    /// Asks for the interstitial <paramref name="code"/> (any other code goes out as a plain command): now when the
    /// screen is clear, else when it clears. One waits at a time; a second one due meanwhile is dropped, so a long
    /// popup never releases a string of adverts.
    /// </summary>
    public void RequestInterstitialAd(string code)
    {
        if (!SdkProtocol.InterstitialCodes.Contains(code))
        {
            CallSDK(code);
            return;
        }
        if (videoUp)
        {
            Log.Info("Interstitial " + code + " dropped: the rewarded video stands for it.");
            return;
        }
        if (IsInterstitialHeld)
        {
            if (waitingInterstitial is null)
            {
                waitingInterstitial = code;
                Log.Info("Interstitial " + code + " waits until the screen is clear.");
            }
            else
            {
                Log.Info("Interstitial " + code + " dropped: " + waitingInterstitial + " is already waiting.");
            }
            return;
        }
        SendInterstitial(code);
    }

    private void SendInterstitial(string code)
    {
        CallSDK(code);
        if (code == ADsID.InsertAD_01) iss = true;
    }

    /// <summary>A rewarded video goes up: whatever interstitial was waiting is not shown on top of it.</summary>
    private void OnRewardedVideoAsked()
    {
        if (waitingInterstitial is not null) Log.Info("Interstitial " + waitingInterstitial + " dropped: a rewarded video was asked for.");
        waitingInterstitial = null;
        videoUp = true;
        videoAskedAt = Time.RealtimeSinceStartup;
    }

    /// <summary>The video has ended, watched or not: it was this period's advert, so the periodic one starts over.</summary>
    private void OnRewardedVideoEnded()
    {
        if (!videoUp) return;
        videoUp = false;
        fiftyTime = 0f;
    }

    private void AdvertQueueStep()
    {
        if (videoUp)
        {
            bool closed = NativeClass is INativeAdvertStatus status && !status.IsShowing(AdvertKind.RewardedVideo);
            if (closed || Time.RealtimeSinceStartup - videoAskedAt > VideoHoldMaxSeconds) OnRewardedVideoEnded();
        }
        if (waitingInterstitial is null || IsInterstitialHeld) return;
        var code = waitingInterstitial;
        waitingInterstitial = null;
        SendInterstitial(code);
    }
}
