/*
 * Lays out the launch screen and wakes the object that runs it. Build makes a camera, a canvas
 * with a backdrop and title, and two panels, the health notice and the loading panel, which both
 * start hidden. It passes the panels, the bar and the percent text to an InitManager on a sleeping
 * host. Waking that host comes last, because the manager's start-up needs those references.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>The publisher launch scene: the health notice while the SDK starts up, then the loading panel.</summary>
public static class InitScene
{
    public const string Name = "InitScene";

    public const string HealthNotice =
        "健康游戏忠告\n抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    public const string LoadingText = "加载中…";

    public const string LoadingPanelName = "_loading";
    public const string LoadingBarName = "_loadingBar";
    public const string LoadingPercentName = "_loadingPercent";

    public static void Build(Runtime runtime)
    {
        jishiqi.Init();
        var eye = new GameObject("InitCamera") { Tag = EngineTags.MainCamera };
        eye.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.2f, 0.12f);
        // This belongs to the runtime's environment rather than to the camera, and it is still off
        // when Build returns.
        runtime.Rendering.Environment.SkyVisible = false;

        var canvas = UiFactory.CreateCanvas("InitCanvas");
        UiFactory.CreateImage(canvas.Transform, "Backdrop", UiLayout.Fill, new Color(0.1f, 0.2f, 0.12f));
        // The title comes from the table's first row, whichever skin is selected, so the table
        // needs at least one row.
        var title = UiFactory.CreateText(canvas.Transform, "InitTitle", ReskinTable.Create()[0].gameTitleMenu,
            UiLayout.At(UiAnchor.Center, new Vector2(0f, -120f), new Vector2(900f, 110f)), 88f);
        title.Color = new Color(1f, 0.95f, 0.78f);

        var notice = UiFactory.CreatePanel(canvas.Transform, "jiankang",
            UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 60f), new Vector2(1000f, 170f)), new Color(0f, 0f, 0f, 0.45f));
        UiFactory.CreateText(notice.Transform, "jiankangText", HealthNotice, UiLayout.Stretch(20f, 12f, 20f, 12f), 26f);
        notice.GameObject.SetActive(false);

        var loading = UiFactory.CreatePanel(canvas.Transform, LoadingPanelName,
            UiLayout.At(UiAnchor.Center, new Vector2(0f, 40f), new Vector2(520f, 130f)), new Color(0f, 0f, 0f, 0.35f));
        var loadingLabel = UiFactory.CreateText(loading.Transform, "_loadingText", LoadingText,
            UiLayout.At(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(480f, 44f)), 30f);
        loadingLabel.Color = new Color(1f, 0.86f, 0.42f);
        // The bar starts at 0 to agree with the "0%" written in the label beside it; a different
        // starting value has to change in both.
        var loadingBar = UiFactory.CreateProgressBar(loading.Transform, LoadingBarName,
            UiLayout.At(UiAnchor.Top, new Vector2(-30f, 66f), new Vector2(380f, 22f)), new Color(0.45f, 0.8f, 0.35f), 0f);
        var loadingPercent = UiFactory.CreateText(loading.Transform, LoadingPercentName, "0%",
            UiLayout.At(UiAnchor.Top, new Vector2(205f, 58f), new Vector2(80f, 38f)), 26f);
        loadingPercent.Color = new Color(1f, 0.95f, 0.78f);
        loading.GameObject.SetActive(false);

        // Inactive while its panels are handed over: the start-up begins in its creation step and needs them there.
        var host = new GameObject("InitManager");
        host.SetActive(false);
        var init = host.AddComponent<InitManager>();
        init.jiankang = notice.GameObject;
        init._loading = loading.GameObject;
        init.loadingBar = loadingBar;
        init.loadingPercent = loadingPercent;
        // Called while the host still sleeps, so the ad helper has been ensured before the
        // manager's start-up begins.
        AdHelper.Ensure();
        host.SetActive(true);
    }
}
