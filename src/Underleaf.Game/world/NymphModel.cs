using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The nymph's moving model: its wings beat and it bobs while it waits; the gift animation spins it, beats faster
/// and throws a cloud of petals, then signals its end.
/// </summary>
public sealed class NymphModel : Component
{
    public const string WingLeftName = "WingL";
    public const string WingRightName = "WingR";
    public const string PetalsName = "Petals";

    public readonly GameEvent<NymphModel> onBlowPetalsCompleteAction = new();

    private Transform? wingLeft;
    private Transform? wingRight;
    private ParticleEffect? petals;
    private Vector3 restPosition;
    private float clock;
    private float giftLeft = -1f;

    public bool IsBlowingPetals => giftLeft >= 0f;

    protected override void Start()
    {
        wingLeft = Transform.FindDeep(WingLeftName);
        wingRight = Transform.FindDeep(WingRightName);
        petals = Transform.FindDeep(PetalsName)?.GameObject.GetComponent<ParticleEffect>();
        restPosition = Transform.LocalPosition;
    }

    /// <summary>Starts the animation the trigger names; the nymph's model knows only the gift animation.</summary>
    public void SetTrigger(string trigger)
    {
        if (trigger != WorldTuning.BlowPetalsTrigger) return;
        giftLeft = WorldTuning.BlowPetalsSeconds;
        petals?.Play();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        clock += dt;
        bool gifting = giftLeft >= 0f;
        float beat = MathF.Sin(clock * (gifting ? 42f : 24f)) * 0.6f;
        if (wingLeft is not null) wingLeft.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f + beat);
        if (wingRight is not null) wingRight.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f - beat);
        Transform.LocalPosition = restPosition + new Vector3(0f, MathF.Sin(clock * 2.2f) * 0.12f, 0f);
        if (!gifting) return;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (WorldTuning.BlowPetalsSeconds - giftLeft) * MathF.Tau);
        giftLeft -= dt;
        if (giftLeft < 0f) BlowPetalsComplete();
    }

    /// <summary>The gift animation's end signal.</summary>
    public void BlowPetalsComplete()
    {
        giftLeft = -1f;
        Transform.LocalRotation = Quaternion.Identity;
        onBlowPetalsCompleteAction.Raise(this);
    }
}
