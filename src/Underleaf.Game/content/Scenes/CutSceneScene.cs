/*
 * Builds the story scene in one pass, from world to stage, camera, director and screen, and leaves
 * the running of it to the components it wires together. `Build` starts with the meadow because
 * the stage needs a spot and ground heights from it. The director and the screen need each other,
 * so the director is created first, `BuildScreen` gives the screen callbacks into it, and only
 * then is the screen handed back to the director. One audio source on the camera is shared by the
 * director and the story's cues.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Effects;
using Underleaf.Game.Content.Stories;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Scenes;

/// <summary>The story scene: a corner of the meadow as the stage, the actors of the chosen story, and its screen.</summary>
public static class CutSceneScene
{
    public const string ContinueButtonName = "StoryContinue";
    public const string YesButtonName = "StoryShareYes";
    public const string NoButtonName = "StoryShareNo";
    public const string ShareSheetName = "StoryShareSheet";
    public const string ShareCancelName = "StoryShareCancel";

    /// <summary>The share sheet's targets: the button name, its label and icon.</summary>
    public static readonly (string Name, string Label, string Icon)[] ShareTargets =
    {
        ("StoryShareFriends", StoryTexts.SheetFriends, UiIcons.Chat),
        ("StoryShareMoments", StoryTexts.SheetMoments, UiIcons.Star),
        ("StoryShareSave", StoryTexts.SheetSave, UiIcons.ArrowDown),
    };

    public static void Build(Runtime runtime)
    {
        var world = MeadowWorld.Build(runtime, new MeadowWorldOptions { Seed = runtime.Options.Seed, TerrainTag = Tags.Terrain });
        SpellEffects.Register(runtime);
        // The first spawn point sets the centre of the stage; a world without any falls back to
        // the ground at the origin.
        var centre = world.SpawnPoints.Count > 0 ? world.SpawnPoints[0].Position : world.Terrain.Ground(0f, 0f);
        var stageRoot = new GameObject("Stage");
        var stage = new StoryCast.Stage(centre, world.SampleHeight, stageRoot.Transform, runtime);

        var eye = new GameObject(GamePlayScene.CameraName) { Tag = EngineTags.MainCamera };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 900f;
        camera.ClearColor = MeadowPalette.SkyHorizon;
        eye.AddComponent<AudioListener>();
        // Eye and target take their heights from separate stage points. Where both points are
        // equally high, the eye sits 3.2 - 0.8 = 2.4 units above what it looks at and so looks
        // slightly down on the actors.
        eye.Transform.Position = stage.At(0f, -11f) + new Vector3(0f, 3.2f, 0f);
        eye.Transform.LookAt(stage.At(0f, 0f) + new Vector3(0f, 0.8f, 0f));
        var music = eye.AddComponent<AudioSource>();
        music.Volume = Controller.GetMusicValue();
        music.Loop = true;
        // Nothing in this method starts the music: the source goes to the director with the menu
        // clip loaded but silent.
        music.PlayOnAwake = false;
        music.Clip = runtime.Resources.Load<AudioClip>(Sounds.SoundNames.PathOf(Sounds.SoundNames.MenuMusic));

        // Entered straight from the command line, the skin's creature name is not known yet: the first skin's is.
        if (string.IsNullOrEmpty(Controller.mainCharacter)) Controller.mainCharacter = ReskinTable.Create()[0].mainCharacterName;
        var director = new GameObject("DirectorCutSceneController").AddComponent<DirectorCutSceneController>();
        director.backgroundSource = music;
        director.badgeImage = StoryBadge.Paint();
        director.player = director.GameObject.AddComponent<TimelinePlayer>();
        director.player.cameraTransform = eye.Transform;
        // The cue's lambda captures the same source the director holds as `backgroundSource`, so a
        // change of music in mid-story replaces the clip there instead of playing a second one
        // over it.
        var cues = new StoryBook.Cues(clip => SwitchMusic(music, clip),
            runtime.Resources.Load<AudioClip>(Sounds.SoundNames.PathOf(Sounds.SoundNames.NightMusic)), director.ShowSharePopup);
        int story = Controller.cutSceneStoryNumber;
        // A number for which `StoryBook` has no timeline leaves `cutScenes` untouched. Otherwise
        // the group carries the same number the timeline was created for.
        if (StoryBook.Create(story, stage, cues) is { } timeline)
            director.cutScenes = new[] { new CutSceneGroup { storyNumber = story, cutScene = timeline } };
        var screen = BuildScreen(director);
        director.screen = screen;
    }

    /// <summary>
    /// Loop and volume stay as set in `Build`, since only the clip changes. A null clip, as from a
    /// failed load, leaves the current music playing.
    /// </summary>
    private static void SwitchMusic(AudioSource source, AudioClip? clip)
    {
        if (clip is null) return;
        source.Stop();
        source.Clip = clip;
        source.Play();
    }

    private static CutSceneScreen BuildScreen(DirectorCutSceneController director)
    {
        var canvas = UiFactory.CreateCanvas("StoryCanvas");
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var root = canvas.GameObject;
        // The root stays inactive while the screen is put together, because `CutSceneScreen.Awake`
        // subscribes to the buttons it finds in its fields at that moment. Were it to run earlier,
        // the fields would be null and the target list empty, and those buttons would do nothing.
        root.SetActive(false);
        var t = canvas.Transform;
        var screen = root.AddComponent<CutSceneScreen>();
        // Asked anew by the screen at each update, so it must be a lambda and not a value read
        // here.
        screen.storyFinished = () => director.IsFinished;
        screen.endStory = director.ShowSharePopup;

        var band = UiFactory.CreateImage(t, "CaptionBand", UiLayout.At(UiAnchor.Bottom, Vector2.Zero, new Vector2(1280f, 130f)), new Color(0f, 0f, 0f, 0.45f));
        band.RaycastTarget = false;
        screen.captionText = UiFactory.CreateText(t, "StoryCaption", "", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 34f), new Vector2(1100f, 64f)), 34f);
        screen.captionText.Outline = true;
        screen.captionText.Color = HudStyle.Cream;
        screen.captionText.GameObject.SetActive(false);
        screen.middleText = HudStyle.Heading(t, "StoryMiddle", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 90f), new Vector2(1000f, 100f)), 64f, HudStyle.Gold);
        screen.middleText.GameObject.SetActive(false);

        // Continue takes the same way out as the screen's own `endStory`, which follows once a
        // finished story has been held for `EndHoldSeconds`.
        HudStyle.MenuButton(t, ContinueButtonName, StoryTexts.Continue, UiIcons.Arrow, UiLayout.At(UiAnchor.TopRight, new Vector2(24f, 24f), new Vector2(200f, 64f)), HudStyle.Neutral, 26f)
            .onClick.Subscribe(director.ShowSharePopup);

        // Dimmer and card share this parent, so one `SetActive` shows or hides both. `IsAsking`
        // reads its active flag, and while that is set the end hold doesn't count, so it has to
        // start hidden.
        var ask = UiFactory.CreateObject(t, "StoryAsk", UiLayout.Fill);
        UiFactory.CreateImage(ask.Transform, "StoryAskDim", UiLayout.Fill, HudStyle.Dim);
        var card = HudStyle.CardPanel(ask.Transform, "StoryAskCard", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(760f, 280f)));
        screen.askText = UiFactory.CreateText(card.Transform, "StoryAskText", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 30f), new Vector2(700f, 120f)), 32f);
        screen.yesButton = HudStyle.MenuButton(card.Transform, YesButtonName, StoryTexts.ShareYes, UiIcons.Check, UiLayout.At(UiAnchor.Bottom, new Vector2(-150f, 28f), new Vector2(260f, 70f)), HudStyle.ActionGreen);
        screen.noButton = HudStyle.MenuButton(card.Transform, NoButtonName, StoryTexts.ShareNo, UiIcons.Close, UiLayout.At(UiAnchor.Bottom, new Vector2(150f, 28f), new Vector2(260f, 70f)), HudStyle.AttackRed);
        screen.askCard = ask.GameObject;
        ask.GameObject.SetActive(false);

        BuildShareSheet(t, screen);

        // Created after the question and the share sheet so that the black covers them too. It
        // starts fully clear; `FadeIn` activates it and `Update` raises its alpha to 1.
        screen.fader = UiFactory.CreateImage(t, "StoryFader", UiLayout.Fill, new Color(0f, 0f, 0f, 0f));
        screen.fader.GameObject.SetActive(false);
        root.SetActive(true);
        return screen;
    }

    /// <summary>The share sheet as this build has it: it says plainly that it is simulated, and its targets only save the badge.</summary>
    private static void BuildShareSheet(Transform t, CutSceneScreen screen)
    {
        var sheet = UiFactory.CreateObject(t, ShareSheetName, UiLayout.Fill);
        UiFactory.CreateImage(sheet.Transform, "StoryShareDim", UiLayout.Fill, HudStyle.Dim);
        var card = HudStyle.CardPanel(sheet.Transform, "StoryShareCard", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(900f, 330f)));
        HudStyle.Heading(card.Transform, "StoryShareTitle", StoryTexts.SheetTitle, UiLayout.At(UiAnchor.Top, new Vector2(0f, 22f), new Vector2(800f, 56f)), 40f, HudStyle.Gold);
        var note = UiFactory.CreateText(card.Transform, "StoryShareSimulated", StoryTexts.SheetSimulated, UiLayout.At(UiAnchor.Top, new Vector2(0f, 86f), new Vector2(840f, 40f)), 24f);
        note.Color = HudStyle.Cream;
        for (int i = 0; i < ShareTargets.Length; i++)
        {
            var (name, label, icon) = ShareTargets[i];
            // The offsets suit exactly three targets: -270, 0 and 270, which leaves 30 units
            // between buttons 240 wide. A fourth would land at 540, beyond the card's half width
            // of 450.
            var button = HudStyle.MenuButton(card.Transform, name, label, icon,
                UiLayout.At(UiAnchor.Top, new Vector2((i - 1) * 270f, 150f), new Vector2(240f, 72f)), HudStyle.CalmBlue, 26f);
            // The object name doubles as the target passed to the `ShowShareSheet` callback, so
            // renaming a button also changes what that callback receives.
            screen.shareTargets.Add((button, name));
        }
        // Kept out of `shareTargets` because closing this way reports null in place of a target
        // name.
        screen.shareCancel = HudStyle.MenuButton(card.Transform, ShareCancelName, StoryTexts.SheetCancel, UiIcons.Close,
            UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(240f, 64f)), HudStyle.Neutral, 24f);
        screen.shareSheet = sheet.GameObject;
        sheet.GameObject.SetActive(false);
    }
}
