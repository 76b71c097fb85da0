namespace Underleaf.Engine;

/// <summary>A value picked evenly between two bounds for each particle; a single number means no spread.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
