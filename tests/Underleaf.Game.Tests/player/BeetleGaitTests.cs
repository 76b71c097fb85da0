/*
 * Takes the creature from standing to walking to running and checks that the leg rig's stride rate
 * rises at each step while the animator enters the matching clip.
 */
using Underleaf.Game.Content.Creatures;

namespace Underleaf.Game.Tests.Player;

public class BeetleGaitTests
{
    [Fact]
    public void TheLegsStrideFasterTheFasterTheBeetleGoes()
    {
        using var c = CreatureGame.Start();
        var rig = c.Player.model!.GetComponent<CreatureRig>()!;
        var animator = c.Player.ModelAnimator!;
        c.Run(0.5f);
        float still = rig.StrideRate;
        Assert.Equal(CreatureClips.IdleState, animator.CurrentStateName);

        c.Stick(0f, 0.25f); // 3 units a second: a walk
        c.Run(1.5f);
        float walking = rig.StrideRate;
        Assert.Equal(CreatureClips.WalkState, animator.CurrentStateName);

        c.Stick(0f, 1f);
        c.Run(1.5f);
        float running = rig.StrideRate;
        Assert.Equal(CreatureClips.RunState, animator.CurrentStateName);

        Assert.True(still < walking && walking < running, $"stride rates {still}, {walking}, {running}");
        // Stride rate is speed over stride length, here 3 units a second over StrideLength,
        // compared after rounding to whole numbers.
        Assert.Equal(3f / rig.StrideLength, walking, 0);
    }
}
