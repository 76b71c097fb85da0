using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// One actor of a story: it waits its turn, walks for a while, then plays its part (a spell, a fight, a pick-up, a
/// drop, advice, a jump, an explosion) and reports that it is done, so the next actor can start.
/// </summary>
public sealed partial class CutSceneCharacter : Component
{
    public readonly GameEvent<int, CutSceneCharacter> onActionComplete = new();
    public readonly GameEvent<CutSceneCharacter> onStartInteraction = new();
    public Action<CutSceneCharacter>? onUpdateMessage;

    public CutSceneType sceneType;
    public AnimType animType;
    public Transform? effectOriginator;
    public GameObject? effect;
    /// <summary>What a thrower casts: a fresh copy is made from this template at the hand for each throw.</summary>
    public string effectTemplate = "";
    public float walkTime;
    public float effectTime;
    public float speed = 15f;
    public Vector3 moveDirection = new(0f, 0f, 1f);
    public string idleAnimTrigger = "Idle";
    public string moveAnimTrigger = "Walk";
    public string actionAnim1Trigger = "Attack";
    /// <summary>A float the model's walk blends on, set while walking, for models that walk by speed instead of a trigger.</summary>
    public string moveSpeedParameter = "";
    public Transform? targetTransform1;
    public Transform? targetTransform2;
    public CharacterState myState = CharacterState.kIdle;
    public Transform? targetTransform;
    public int myIndex;
    /// <summary>The carry pose of something picked up (local to the carry point), and its rest pose once dropped.</summary>
    public (Vector3 Position, Vector3 Angles)? carryPose;
    public (Vector3 Position, Vector3 Angles)? restPose;

    private Animator? animator;
    private Transform? myTransform;
    private PlayerModel? model;
    private bool reported;

    /// <summary>Whether this actor has reported its part done.</summary>
    public bool HasCompleted => reported;

    public void Init(int index)
    {
        animator = GetComponentInChildren<Animator>();
        model = GetComponentInChildren<PlayerModel>();
        myTransform = Transform;
        if (effectTime > 0f)
        {
            if (sceneType == CutSceneType.kFinal && animType == AnimType.kExplode) Invoke(nameof(Explode), effectTime);
            else if (sceneType == CutSceneType.kFinal && animType == AnimType.kJump) Invoke(nameof(BreakShield), effectTime);
            myIndex = index;
            return;
        }
        myIndex = index;
        if (walkTime > 0f)
        {
            Move();
            return;
        }
        if (onActionComplete.HasSubscribers)
        {
            if (sceneType == CutSceneType.kFinal && animType == AnimType.kJump) myState = CharacterState.kWaitingForJump;
            ReportCompletion();
        }
    }

    public void Move()
    {
        if (myState != CharacterState.kIdle) return;
        myState = CharacterState.kMove;
        Fire(moveAnimTrigger);
        SetMoving(true);
        string? next = (sceneType, animType) switch
        {
            (CutSceneType.kShowMagic, _) => nameof(PerformMagic),
            (CutSceneType.kFight, _) => nameof(Fight),
            (CutSceneType.kTakeAway, AnimType.kFly) => nameof(PickUpAfterWalk),
            (CutSceneType.kTakeAway, AnimType.kFairyAdvice) => nameof(GiveAdvice),
            (CutSceneType.kDropping, AnimType.kFly) => nameof(Drop),
            (CutSceneType.kFinal, AnimType.kJump) => nameof(Jump),
            (CutSceneType.kFinal, AnimType.kIdle) => nameof(CompleteAction),
            _ => null,
        };
        if (next is not null) Invoke(next, walkTime);
    }

    protected override void Update()
    {
        if (myState != CharacterState.kMove || myTransform is null) return;
        if (animType == AnimType.kFly && targetTransform is { GameObject.IsAlive: true } t) myTransform.LookAt(t.Position);
        myTransform.Position += myTransform.TransformDirection(moveDirection) * speed * Time.DeltaTime;
    }

    private void Fire(string trigger)
    {
        if (animator is not null && trigger.Length > 0 && animator.HasParameter(trigger, AnimatorParameterType.Trigger)) animator.SetTrigger(trigger);
    }

    private void SetMoving(bool moving)
    {
        if (animator is not null && moveSpeedParameter.Length > 0 && animator.HasParameter(moveSpeedParameter))
            animator.SetFloat(moveSpeedParameter, moving ? 1f : 0f);
    }

    /// <summary>Tells the story this actor is done; once only, whatever path got it here.</summary>
    private void ReportCompletion()
    {
        if (reported) return;
        reported = true;
        onActionComplete.Raise(myIndex, this);
    }
}
