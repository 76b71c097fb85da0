/*
 * Plays a bonfire through its life in a running world: the creature steps onto it, it lights, its
 * spawn point is recorded after a delay, and a crackle loop follows the start sound. Each test
 * places a bonfire with a spawn number, moves the creature with StepOnto and lets time pass with
 * Run before looking at the state.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Tests.World;

public class BonfireTests
{
    [Fact]
    public void SteppingIntoABonfireLightsItAndRecordsItsSpawnPointTwoSecondsLaterNotBefore()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(8f);
        var bonfire = w.Game.Read(() => w.Kit.Bonfire(w.Parent, spot, 4));
        w.Run(0.3f);
        Assert.False(bonfire.fireObj!.ActiveSelf, "unlit until claimed");
        Assert.False(Controller.IsSpawnPointUnlocked(4));

        w.StepOnto(spot);
        w.Run(0.2f);
        Assert.True(bonfire.isTouched);
        Assert.True(bonfire.fireObj.ActiveSelf, "the flames are lit");
        Assert.True(w.Game.HudShows(WorldTexts.TerritoryClaimed));
        Assert.False(Controller.IsSpawnPointUnlocked(4), "the record waits for the claim to be shown");
        w.Run(1.5f);
        Assert.False(Controller.IsSpawnPointUnlocked(4), "still not at 1.7 s");
        // Brings the time since the step to 2.2 s, past the two-second delay.
        w.Run(0.5f);
        // The spawn number given to Kit.Bonfire is appended to the key, so each bonfire has a
        // record of its own.
        Assert.Equal(1212, ZnPlayerPrefs.GetInt(Controller.spawnPointKey + 4));
        Assert.All(Enumerable.Range(0, 6).Where(n => n != 4), n => Assert.False(Controller.IsSpawnPointUnlocked(n)));
    }

    [Fact]
    public void AfterItsStartTheFireCracklesOnInALoopThatFollowsTheEffectsVolume()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(8f);
        var bonfire = w.Game.Read(() => w.Kit.Bonfire(w.Parent, spot, 2));
        w.StepOnto(spot);
        w.Run(0.2f);
        // The loop source does not exist while the start clip is still playing.
        Assert.Null(bonfire.loopSource);
        w.Run(bonfire.bonFireStartClip!.Length + 0.3f);
        var loop = bonfire.loopSource!;
        Assert.True(loop.Loop && loop.IsPlaying, "the crackle loops");
        Assert.Equal(1f, loop.SpatialBlend);
        w.Game.Do(() => w.Creature.Flow.soundManager!.AdjustVolume.Raise(0.3f));
        Assert.Equal(0.3f, loop.Volume, 3);
        // A second touch in the same game changes nothing.
        w.StepOnto(spot + new System.Numerics.Vector3(6f, 0f, 0f));
        w.Run(0.3f);
        w.StepOnto(spot);
        w.Run(0.3f);
        // Leaving and coming back must not start a second loop on top of the first.
        Assert.Single(bonfire.GameObject.GetComponents<AudioSource>(), s => s.Loop);
    }

    [Fact]
    public void AGoneBonfireNoLongerListensToTheVolume()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(8f);
        var bonfire = w.Game.Read(() => w.Kit.Bonfire(w.Parent, spot, 3));
        w.StepOnto(spot);
        w.Run(3f);
        var volume = w.Creature.Flow.soundManager!.AdjustVolume;
        // Counted while the lit bonfire still listens, so its removal shows as exactly one fewer,
        // whatever else is subscribed.
        int listening = volume.Count;
        w.Game.Do(() => Objects.Destroy(bonfire.GameObject));
        w.Run(0.1f);
        Assert.Equal(listening - 1, volume.Count);
    }
}
