using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

// The turning model on the page: the creature in the look being previewed, drawn by the page's own camera.
public sealed partial class CharacterEditor
{
    /// <summary>The model's stage (holder, model, camera and its picture); shown only while the page is open.</summary>
    public GameObject? characterStage;
    /// <summary>Holder of the shown model; it turns.</summary>
    public Transform? characterAnimatorParentTransform;
    /// <summary>The shown model's animation controller; the model is its object.</summary>
    public Animator? characterAnimator;
    /// <summary>World orientation (Euler degrees) given to the model at each opening; zero takes the holder's.</summary>
    public Vector3 characterInitialAngles;

    /// <summary>The look the shown model wears: (skin, tattoo).</summary>
    public (int Skin, int Tattoo) ModelLook { get; private set; } = (-1, -1);

    private void ShowModel()
    {
        if (characterAnimatorParentTransform is not { } holder || characterAnimator is not { IsAlive: true } animator) return;
        characterStage?.SetActive(true);
        if (characterInitialAngles == Vector3.Zero) characterInitialAngles = holder.EulerAngles;
        animator.Transform.EulerAngles = characterInitialAngles;
        animator.Enabled = true;
        animator.SetTrigger(PlayerAnim.Idle);
    }

    private void HideModel()
    {
        if (characterAnimator is { IsAlive: true } animator) animator.Enabled = false;
        characterStage?.SetActive(false);
    }

    /// <summary>Repaints the shown model only when the look changes: a repaint walks every vertex.</summary>
    private void DressModel(int skin, int tattoo)
    {
        if (characterAnimator is not { IsAlive: true } animator || ModelLook == (skin, tattoo)) return;
        ModelLook = (skin, tattoo);
        CreatureLooks.Current.Apply(animator.GameObject, skin, tattoo);
    }

    // The page pauses the game, so the turn follows real time.
    protected override void Update()
    {
        if (characterAnimator is { IsAlive: true, Enabled: true } && characterAnimatorParentTransform is { } holder)
            holder.Rotate(new Vector3(0f, EditorTuning.ModelTurnDegreesPerSecond * Time.UnscaledDeltaTime, 0f));
    }
}
