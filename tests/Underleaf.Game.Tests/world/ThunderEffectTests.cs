using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Sounds;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

/// <summary>The lightning spell as the player casts it in the game: its crackle, its sound and the sky's flash.</summary>
public class ThunderEffectTests
{
    /// <summary>The game in play, with the creature's binding and effects started (they start on the frame after it is made).</summary>
    private static HeadlessGame Playing()
    {
        var game = DayNightGame.Playing();
        game.RunFrames(2);
        return game;
    }

    private static Propeller? Crackle(HeadlessGame game) => game.Read(() => game.Runtime.Objects.FindObjectOfType<Propeller>());

    [Fact]
    public void TheLightningSpellsCrackleLeavesTheFaceWithItsSoundAsTheSkyFlashesAndIsGoneAfterTwoSeconds()
    {
        using var game = Playing();
        var player = game.Read(() => GameController.SharedController()!.player!);
        var flash = game.Read(() => DayNightGame.Clock.lightning!);
        int flashesBefore = game.Read(() => flash.FlashCount);
        Assert.Null(Crackle(game));

        game.Do(() => player.CastSpell(MagicType.kLightening));
        game.RunUntil(() => Crackle(game) is not null, 3f);
        var crackle = Crackle(game)!;
        var face = game.Read(() => (player.faceTransform ?? player.Transform).Position);
        var forward = game.Read(() => player.Transform.Forward);
        var start = game.Read(() => crackle.Transform.Position);
        // It was made at the face this frame and has flown at most one frame's worth since.
        Assert.True(Vector3.Distance(start, face) < 1.5f, $"the crackle began {Vector3.Distance(start, face)} from the face");
        Assert.Equal(flashesBefore + 1, game.Read(() => flash.FlashCount));
        Assert.True(game.Read(() => flash.Level) > 0.3f, "the sky did not light up with the strike");
        var voice = game.Read(() => crackle.GetComponent<AudioSource>()!);
        Assert.True(game.Read(() => voice.IsPlaying), "the crackle is silent");
        Assert.Equal(SoundNames.ElectricCrackle, game.Read(() => voice.Clip!.Name));

        // It races off ahead of the creature...
        game.RunSeconds(1f);
        var flown = game.Read(() => crackle.Transform.Position) - start;
        Assert.True(Vector3.Dot(flown, forward) > 15f, $"the crackle flew {flown} along {forward}");
        // ...and is gone two seconds after the strike.
        game.RunSeconds(1.1f);
        Assert.Null(Crackle(game));
        Assert.False(game.Read(() => crackle.GameObject.IsAlive));
    }

    [Fact]
    public void TheCrackleFollowsTheEffectsVolume()
    {
        using var game = Playing();
        game.Do(() => Controller.SetSFXValue(0.3f));
        game.Do(() => GameController.SharedController()!.player!.CastSpell(MagicType.kLightening));
        game.RunUntil(() => Crackle(game) is not null, 3f);
        Assert.Equal(0.3f, game.Read(() => Crackle(game)!.GetComponent<AudioSource>()!.Volume), 3);
    }
}
