/*
 * Plays an actor's part in the story and reports when it is done. Move sets myState to kMove and
 * schedules one of these methods by name after walkTime, while Init schedules Explode or
 * BreakShield after effectTime. Several of them check myState first and return when the actor is
 * in another state. Completion goes through ReportCompletion, which raises onActionComplete once
 * and lets the story start its next actor. Fight and Jump also raise onStartInteraction, through
 * which the controller can call Interact on the actors and wake those that wait.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

// The parts an actor plays once its walk ends or the story wakes it.
public sealed partial class CutSceneCharacter
{
    public const float BecomeIdleDelay = 0.5f;
    public const float ThrowForce = 2000f;
    /// <summary>
    /// Share of effectTime that passes between Explode and RemoveSelf: with an effectTime of 2, the
    /// actor goes 1.4 seconds after its effect starts.
    /// </summary>
    public const float RemoveAfterExplodeFactor = 0.7f;

    public void PerformMagic()
    {
        if (myState != CharacterState.kMove) return;
        myState = CharacterState.kPerformMagic;
        SetMoving(false);
        if (animType is AnimType.kThrow or AnimType.kFight) Fire(actionAnim1Trigger);
        else if (animType == AnimType.kIdle) Fire(idleAnimTrigger);
        if (animType == AnimType.kThrow && model is not null)
        {
            // The spell leaves when the model's cast reaches its throw, not when the walk ends.
            model.onThrow.Subscribe(ThrowComplete);
            return;
        }
        // A thrower without a model comes here too: it has no cast to wait for, so it shows its
        // effect and reports at once.
        effect?.SetActive(true);
        ReportCompletion();
    }

    public void ThrowComplete()
    {
        // Unsubscribes first, so a later throw by the same model does not make another copy for
        // this part.
        model?.onThrow.Unsubscribe(ThrowComplete);
        Invoke(nameof(BecomeIdle), BecomeIdleDelay);
        if (effectTemplate.Length > 0 && effectOriginator is not null && Resources.Instantiate(effectTemplate) is { } copy)
        {
            copy.Transform.SetParent(effectOriginator, false);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
            if (copy.GetComponent<MagicBall>() is { } ball) ball.Throw(Transform, 0, ThrowForce);
        }
        // Reported even when no copy was made, so an empty template or a missing hand does not
        // hold up the next actor.
        ReportCompletion();
    }

    public void Fight()
    {
        if (myState is not (CharacterState.kWaitingForFight or CharacterState.kMove)) return;
        SetMoving(false);
        if (animType == AnimType.kIdle)
        {
            Fire(idleAnimTrigger);
            myState = CharacterState.kWaitingForFight;
            // Such an actor passes through Fight twice: this first call only parks it, and the
            // changed animType sends the second, from Interact, into the branch that attacks.
            animType = AnimType.kFight;
        }
        else
        {
            // Set before the raise, because Interact reaches this actor too and would enter Fight
            // again if it were still waiting.
            myState = CharacterState.kFight;
            Fire(actionAnim1Trigger);
            onStartInteraction.Raise(this);
        }
        ReportCompletion();
    }

    /// <summary>Woken by another actor's interaction: a waiting fighter fights, a waiting jumper jumps.</summary>
    public void Interact()
    {
        if (myState == CharacterState.kWaitingForFight) Fight();
        else if (sceneType == CutSceneType.kFinal && animType == AnimType.kJump && myState == CharacterState.kWaitingForJump) Jump();
    }

    public void Jump()
    {
        if (myState is not (CharacterState.kMove or CharacterState.kWaitingForJump)) return;
        myState = CharacterState.kJumping;
        SetMoving(false);
        Fire(actionAnim1Trigger);
        // Has no effect for an actor that Init left in kWaitingForJump, since Init reported it
        // then so that the story could go on.
        ReportCompletion();
        onStartInteraction.Raise(this);
    }

    public void GiveAdvice()
    {
        if (myState != CharacterState.kMove) return;
        myState = CharacterState.kIdle;
        SetMoving(false);
        Fire(idleAnimTrigger);
        // The advice lasts half the walk time before it counts as done: a walkTime of 4 gives 2
        // seconds.
        Invoke(nameof(CompleteAction), walkTime * 0.5f);
        onUpdateMessage?.Invoke(this);
    }

    private void PickUpAfterWalk()
    {
        targetTransform = targetTransform1;
        PickUp();
    }

    public void PickUp()
    {
        if (targetTransform is { } carried && effectOriginator is not null)
        {
            carried.SetParent(effectOriginator, true);
            if (carryPose is { } pose)
            {
                carried.LocalPosition = pose.Position;
                carried.LocalRotation = MathUtil.FromEulerDegrees(pose.Angles);
            }
        }
        // After a walk myState is still kMove, so a flyer carries on in Update, now turned towards
        // the second target; with none set it keeps its heading.
        targetTransform = targetTransform2;
        ReportCompletion();
    }

    public void Drop()
    {
        if (targetTransform1 is { } carried && restPose is { } pose)
        {
            // The rest pose is local to the actor's parent, so the thing changes parent before the
            // pose is set. With no rest pose it stays attached.
            carried.SetParent(Transform.Parent, true);
            carried.LocalPosition = pose.Position;
            carried.LocalRotation = MathUtil.FromEulerDegrees(pose.Angles);
        }
        targetTransform = targetTransform2;
        ReportCompletion();
    }

    /// <summary>A flyer that starts its part carrying something: it heads for where that thing stood.</summary>
    public void InitialSetup()
    {
        if (sceneType != CutSceneType.kDropping || animType != AnimType.kFly || targetTransform1 is not { } carried) return;
        // The marker copies the place before the thing moves to the carry point; otherwise the
        // flyer would head for what it carries.
        var marker = new GameObject(Name + "DropMarker");
        marker.Transform.Position = carried.Position;
        marker.Transform.Rotation = carried.Rotation;
        targetTransform = marker.Transform;
        if (carryPose is { } pose && effectOriginator is not null)
        {
            carried.SetParent(effectOriginator, true);
            carried.LocalPosition = pose.Position;
            carried.LocalRotation = MathUtil.FromEulerDegrees(pose.Angles);
        }
    }

    public void Explode()
    {
        effect?.SetActive(true);
        Invoke(nameof(RemoveSelf), effectTime * RemoveAfterExplodeFactor);
    }

    public void RemoveSelf()
    {
        // Takes the effect out from under the actor, so switching the actor off does not switch
        // the effect off with it.
        effect?.Transform.SetParent(Transform.Parent, true);
        GameObject.SetActive(false);
        ReportCompletion();
    }

    public void BreakShield()
    {
        effect?.SetActive(false);
        onUpdateMessage?.Invoke(this);
        // Move only starts from kIdle, the state the actor has kept since Init; for a final jumper
        // it schedules Jump after walkTime.
        Move();
    }

    public void BecomeIdle()
    {
        myState = CharacterState.kIdle;
        Fire(idleAnimTrigger);
    }

    public void CompleteAction()
    {
        SetMoving(false);
        ReportCompletion();
    }
}
