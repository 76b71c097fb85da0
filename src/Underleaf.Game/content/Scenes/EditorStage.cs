using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The character editor's stage: the skin's creature on a turning holder, out of the world's way, and a camera of
/// its own that draws only that model into the picture on the page. The main camera leaves the stage's layer out.
/// </summary>
public static class EditorStage
{
    public const string StageName = "EditorStage";
    public const string CameraName = "EditorCamera";

    /// <summary>Far below the meadow's ground, where nothing of the world stands between the camera and the model.</summary>
    private static readonly Vector3 StagePosition = new(0f, -600f, 0f);
    private static readonly Vector3 CameraOffset = new(0f, 1.7f, 3.25f);
    private static readonly Vector3 LookAtOffset = new(0f, 0.2f, 0f);
    private const float FieldOfView = 32f;
    /// <summary>A three-quarter view at each opening: the face and one flank.</summary>
    private static readonly Vector3 InitialAngles = new(0f, 35f, 0f);
    /// <summary>The picture's backdrop: the card's deep green, so the model reads as standing on the page.</summary>
    private static readonly Color Backdrop = new(0.13f, 0.2f, 0.17f);

    public static void Build(CharacterEditor editor, RenderTexture picture, ReskinGameType skin, Camera mainCamera)
    {
        int layer = CreatureLayers.Preview;
        var stage = new GameObject(StageName);
        stage.Transform.Position = StagePosition;
        var holder = new GameObject("CharacterHolder", stage.Transform).Transform;
        var model = skin == ReskinGameType.kSkinB ? SpiderModel.Build(holder) : BeetleModel.Build(holder);
        var animator = model.AddComponent<Animator>();
        animator.Controller = CreatureClips.CreateController(skin == ReskinGameType.kSkinB ? SpiderModel.Bones : BeetleModel.Bones);
        // The page pauses the game, and no main camera ever sees this model: it moves on real time, always.
        animator.UnscaledTime = true;
        animator.CullWhenUnseen = false;
        animator.Enabled = false;

        var eye = new GameObject(CameraName, stage.Transform);
        eye.Transform.LocalPosition = CameraOffset;
        eye.Transform.LookAt(StagePosition + LookAtOffset);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 20f;
        camera.ClearColor = Backdrop;
        camera.TargetTexture = picture;
        camera.CullingMask = LayerMask.FromLayer(layer);
        mainCamera.CullingMask = mainCamera.CullingMask.Value & ~(1 << layer);
        SetLayer(stage.Transform, layer);

        editor.characterStage = stage;
        editor.characterAnimatorParentTransform = holder;
        editor.characterAnimator = animator;
        editor.characterInitialAngles = InitialAngles;
        stage.SetActive(editor.IsOpen);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
