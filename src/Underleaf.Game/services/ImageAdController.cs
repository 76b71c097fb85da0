/*
 * Shows and refreshes an advert over an image frame. OnEnable closes any open advert, reads the
 * refresh interval and calls Prepare, which sets the placeholder and then runs Request at once or
 * after a delay. Request records this placement as the current one and asks the SDK for the
 * advert. Update repeats Prepare when the interval has passed, but only while this placement is
 * current, a record shared by all the frames in one game.
 */
using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // field names are the scene's own

/// <summary>
/// A native image advert over one of the game's image frames. While the frame is enabled it asks the SDK for its
/// advert and refreshes it every <see cref="flushTime"/> seconds; only the placement that asked last refreshes.
/// </summary>
public sealed class ImageAdController : Component
{
    public const int DefaultFlushSeconds = 30;

    /// <summary>Which placement asked last, and the one before it, in one game.</summary>
    private sealed class Placements
    {
        public string lastId = "";
        public string currentId = "";
    }

    private static readonly RuntimeLocal<Placements> placements = new(_ => new Placements());

    public static string lastId { get => placements.Value.lastId; set => placements.Value.lastId = value; }
    public static string currentId { get => placements.Value.currentId; set => placements.Value.currentId = value; }

    public UiImage? m_AdImg;
    public GameObject? m_LookInfoBtn;
    public string adId = "";
    public List<string> defultSprites = new();
    public ErrorToDo errorToDo = ErrorToDo.SetDefultSprite;
    public StageName stageName = StageName.主界面;
    public float dealyShowAds = 0.5f;
    public float alphaImage = 1f;
    public Color zeroColor = Color.Clear;
    public int flushTime;
    public float timer;
    public uint timerIndex;

    private UiImage? InfoImage => m_LookInfoBtn is { IsAlive: true } button ? button.GetComponent<UiImage>() : null;

    protected override void OnEnable()
    {
        if (InfoImage is { } info) info.Color = zeroColor;
        var sdk = Singleton<NativeCallSDK>.Instance;
        sdk?.CloseAd();
        m_LookInfoBtn?.SetActive(false);
        if (m_AdImg is not null) m_AdImg.Enabled = true;
        timer = (float)Time.RealtimeSinceStartup;
        flushTime = FlushSecondsFrom(NativeCallSDK.CallSDKReturnString(adId));
        Prepare();
    }

    /// <summary>Element 1 of the placement's answer, or the default for 0, a missing element or garbage.</summary>
    public static int FlushSecondsFrom(IReadOnlyList<string> answer)
    {
        if (answer.Count > 1 && int.TryParse(answer[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds) && seconds > 0)
            return seconds;
        return DefaultFlushSeconds;
    }

    /// <summary>
    /// Also runs on each refresh, so the frame is hidden or given a random placeholder again before
    /// the new advert is requested. With an empty sprite list the present picture stays.
    /// </summary>
    private void Prepare()
    {
        if (errorToDo == ErrorToDo.Hide)
        {
            if (m_AdImg is not null) m_AdImg.Enabled = false;
        }
        else if (m_AdImg is not null && defultSprites.Count > 0)
        {
            m_AdImg.SpriteName = defultSprites[Runtime.Random.Range(0, defultSprites.Count)];
        }
        if (dealyShowAds == 0f)
        {
            Request();
            return;
        }
        // Removing the earlier timer first keeps a single request pending per frame. A delay of
        // 0.5 is passed to the scheduler as 500.
        TimerScheduler.RemoveTimer(timerIndex);
        timerIndex = TimerScheduler.AddTimer((long)(dealyShowAds * 1000f), 0, Request, this);
    }

    private void Request()
    {
        // If A asks and then B, lastId is A and currentId is B, so A's Update stops refreshing.
        // This is recorded even when the image or the SDK is missing.
        lastId = currentId;
        currentId = adId;
        if (m_AdImg is null || Singleton<NativeCallSDK>.Instance is not { } sdk) return;
        // The enum member's name itself is sent as the stage, so renaming a StageName member
        // changes what the SDK receives.
        sdk.ShowAds(adId, m_AdImg, InfoImage, stageName.ToString(), true, alphaImage, true, false);
    }

    protected override void Update()
    {
        if (adId != currentId) return;
        float now = (float)Time.RealtimeSinceStartup;
        // The comparison is strict: at 30 the refresh comes on the first update after more than 30
        // seconds. The timer restarts before Prepare, so the request delay does not lengthen the
        // interval.
        if (now - timer <= flushTime) return;
        timer = now;
        Prepare();
    }

    protected override void OnDisable()
    {
        // Hands the turn back: if A and then B each asked once, disabling B makes A current and
        // its Update refreshes again.
        currentId = lastId;
        Singleton<NativeCallSDK>.Instance?.CloseAd();
        m_LookInfoBtn?.SetActive(false);
        // Stops a delayed request from firing for a disabled frame; with a zero delay Prepare
        // makes no timer.
        if (dealyShowAds != 0f) TimerScheduler.RemoveTimer(timerIndex);
    }
}
