/*
 * Update adds two motions each frame: an endless sway driven by clock, and a greeting that
 * SetTrigger starts by filling greetLeft, which Update counts down until it drops below zero.
 * Another trigger during a greeting starts it over.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The wizard's moving model: it sways while it waits; greeting, it raises its staff and bows.</summary>
public sealed class WizardModel : Component
{
    public const string StaffArmName = "StaffArm";
    public const string PetalsName = "Petals";
    private const float GreetSeconds = 1.6f;

    private Transform? staffArm;
    private ParticleEffect? petals;
    private float clock;
    private float greetLeft = -1f;

    public bool IsGreeting => greetLeft >= 0f;

    protected override void Start()
    {
        staffArm = Transform.FindDeep(StaffArmName);
        petals = Transform.FindDeep(PetalsName)?.GameObject.GetComponent<ParticleEffect>();
    }

    public void SetTrigger(string trigger)
    {
        if (trigger != WorldTuning.BlowPetalsTrigger) return;
        greetLeft = GreetSeconds;
        petals?.Play();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        clock += dt;
        float lift = 0f, bow = MathF.Sin(clock * 1.3f) * 0.04f;
        if (greetLeft >= 0f)
        {
            // t runs from 0 to 1 while up rises to 1 and falls back: with 0.8 of the 1.6 seconds
            // left, t is 0.5, lift 1.2 and the added bow 0.3 radians.
            float t = 1f - greetLeft / GreetSeconds;
            float up = MathF.Sin(t * MathF.PI);
            lift = up * 1.2f;
            bow += up * 0.3f;
            greetLeft -= dt;
        }
        if (staffArm is not null) staffArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lift);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, bow);
    }
}
