/*
 * Builds the splash screen: a camera, a canvas with a backdrop, the game's title and a loading
 * line, and finally an object carrying the Splash component. Nothing is handed to that component,
 * and it is added only once the camera and canvas exist.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>The launch scene: the game's name on a leafy backdrop while the splash waits.</summary>
public static class SplashScene
{
    public static void Build(Runtime runtime)
    {
        _ = runtime;
        jishiqi.Init();
        var eye = new GameObject("SplashCamera") { Tag = EngineTags.MainCamera };
        var camera = eye.AddComponent<Camera>();
        camera.ClearColor = new Color(0.12f, 0.24f, 0.14f);
        // With the sky off in the runtime's environment, the camera's clear colour is the
        // background behind the canvas.
        runtime.Rendering.Environment.SkyVisible = false;

        var canvas = UiFactory.CreateCanvas("SplashCanvas");
        UiFactory.CreateImage(canvas.Transform, "Backdrop", UiLayout.Fill, new Color(0.1f, 0.22f, 0.12f));
        // Reads the first row of a freshly created table, so that table must not be empty.
        var title = UiFactory.CreateText(canvas.Transform, "SplashTitle", ReskinTable.Create()[0].gameTitleMenu,
            UiLayout.At(UiAnchor.Center, new Vector2(0f, -30f), new Vector2(900f, 120f)), 96f);
        title.Color = new Color(1f, 0.95f, 0.78f);
        var loading = UiFactory.CreateText(canvas.Transform, "SplashLoading", "加载中…",
            UiLayout.At(UiAnchor.Center, new Vector2(0f, 70f), new Vector2(400f, 40f)), 28f);
        loading.Color = new Color(1f, 0.86f, 0.42f);
        new GameObject("Splash").AddComponent<Splash>();
    }
}
