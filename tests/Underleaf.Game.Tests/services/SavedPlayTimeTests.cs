using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Services;

/// <summary>The play time read back at start-up: a damaged value counts as none and still lets the flag be set.</summary>
public sealed class SavedPlayTimeTests
{
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(7f, 7f)]
    public void ASavedPlayTimeIsReadAsFiniteAndNotNegative(float saved, float expected)
    {
        using var scratch = new ScratchRuntime();
        var runtime = scratch.Runtime;
        runtime.MakeCurrent();
        runtime.Prefs.SetFloat(PrefKeys.PlayTime, saved);
        // Neither unset (0) nor set (1): the pump sets it once the counted time is a real one.
        runtime.Prefs.SetInt(PrefKeys.PlayTimeFlag, 2);
        var pump = jishiqi.Init();
        runtime.Tick(FrameStep.Seconds);

        Assert.Equal(expected, pump.PlayTime);
        Assert.Equal(1, runtime.Prefs.GetInt(PrefKeys.PlayTimeFlag));
    }
}
