namespace Underleaf.Game;

/// <summary>A nymph that pays points when touched; a surprise box sets how many before it appears.</summary>
public interface IPointsNymph
{
    int FreePoints { get; set; }
}
