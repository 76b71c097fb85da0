using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The mate's birth: it tires, after a while gives birth while the whole family howls, the screen fades, and once
/// the fade is complete the cub is recorded and the game starts anew with it in the family. Leaving before the fade
/// completes records nothing.
/// </summary>
public sealed class FamilyBirth : Component
{
    private FamilyMember? mate;
    private Animator? modelAnimator;
    private Rigidbody? body;

    public bool HasGivenBirth { get; private set; }

    public void Init(FamilyMember member, Animator? animator, Rigidbody? rigidbody)
    {
        mate = member;
        modelAnimator = animator;
        body = rigidbody;
        if (body is not null)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        modelAnimator?.SetTrigger(FamilyAnim.Tired);
        Invoke(nameof(GiveBirth), FamilyTuning.GiveBirthDelay);
    }

    public void GiveBirth()
    {
        HasGivenBirth = true;
        var flow = GameFlow.As<IFamilyFlow>();
        flow?.ShowAchNotification(FamilyTexts.BabyIsBorn, FamilyTuning.NotificationCount);
        flow?.Sounds?.PlayCubBornSound();
        if (flow?.Player is { IsAlive: true } player)
        {
            player.Howl(false);
            flow.Sounds?.PlayCallSound();
            player.MakeFamilyMembersHowl();
        }
        FamilyController.Current?.ShowCub();
        Invoke(nameof(StopHowling), FamilyTuning.StopHowlingDelay);
        Invoke(nameof(FadeIn), FamilyTuning.FadeInDelay);
    }

    public void FadeIn()
    {
        var fader = FadeInFadeOut.For(GameObject.Runtime);
        fader.OnFadeInComplete = Complete;
        fader.FadeIn();
    }

    private void Complete()
    {
        FamilyController.Current?.CubBorned();
        GameFlow.As<IFamilyFlow>()?.ReloadScene();
        Objects.Destroy(this);
    }

    public void StopHowling()
    {
        if (GameFlow.As<IFamilyFlow>()?.Player is { IsAlive: true } player)
        {
            player.StopHowling(false);
            player.StopFamilyMembersHowl();
        }
        mate?.EndBirth();
        modelAnimator?.SetTrigger(PlayerAnim.Idle);
    }
}
