using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Sandbox;

/// <summary>
/// A small meadow to walk the placeholder creature around in: the world, the creature in the middle, a camera
/// following it, a HUD line and the on-screen stick.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string HudText = "生命 口渴 饥饿 体力";
    public const string CameraName = "SandboxCamera";
    public const string CanvasName = "SandboxHud";
    public const string HudLineName = "HudLine";
    public const string JoystickName = "Joystick";
    public const string AmbienceName = "Ambience";
    /// <summary>The calm daytime loop the meadow is heard with.</summary>
    public static readonly string AmbienceClip = SoundNames.PathOf(SoundNames.DayMusic1);

    public static void Build(Runtime runtime)
    {
        var world = MeadowWorld.Build(runtime, MeadowWorldOptions.Sandbox(runtime.Options.Seed));

        var creature = PlaceholderCreature.Create();
        creature.Transform.Position = world.Terrain.Ground(0f, 0f);
        // Start facing the pond, the first thing worth walking to.
        var toPond = new Vector3(world.Layout.Pond.Center.X, 0f, world.Layout.Pond.Center.Y);
        if (toPond.LengthSquared() > 1f) creature.Transform.Rotation = MathUtil.LookRotation(toPond, Vector3.UnitY);
        var controller = creature.GetComponent<PlaceholderCreatureController>()!;

        var eye = new GameObject(CameraName) { Tag = EngineTags.MainCamera };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClip = 0.1f;
        camera.FarClip = 700f;
        camera.ClearColor = MeadowPalette.SkyHorizon;
        eye.AddComponent<AudioListener>();
        var follow = eye.AddComponent<FollowCamera>();
        follow.Target = creature.Transform;
        follow.World = world;
        follow.SnapToTarget();
        controller.ViewCamera = camera;

        var canvas = UiFactory.CreateCanvas(CanvasName);
        var hud = UiFactory.CreateText(canvas.Transform, HudLineName, HudText,
            UiLayout.At(UiAnchor.TopLeft, new Vector2(24f, 20f), new Vector2(420f, 44f)), 30f, UiTextAlign.Left);
        hud.Outline = true;
        controller.Joystick = UiFactory.CreateJoystick(canvas.Transform, JoystickName,
            UiLayout.At(UiAnchor.BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 220f)));

        PlayAmbience(runtime);
    }

    private static void PlayAmbience(Runtime runtime)
    {
        // Without the sound library installed the meadow simply stays quiet; the load has logged the gap.
        var clip = runtime.Resources.Load<AudioClip>(AmbienceClip);
        if (clip is null) return;
        var source = new GameObject(AmbienceName).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.45f;
        source.SpatialBlend = 0f;
        source.Play();
    }
}
