/*
 * Checks that the fireflies and the mushrooms' glow follow the hour of the clock. A test enters
 * free play, sets the hour directly and reads the NightGlow component through the small helpers
 * here. Particles outlive a change of hour, so a test waits longer than a firefly's life before it
 * expects none to be left.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.World;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

/// <summary>The night's fireflies round the creature and the mushrooms' glow, in the game as it is played.</summary>
public class NightGlowTests
{
    private static NightGlow Glow(HeadlessGame game) => game.Read(() => game.Runtime.Objects.FindObjectOfType<NightGlow>()!);

    private static int Fireflies(HeadlessGame game) => game.Read(() => Glow(game).fireflies!.ParticleCount);

    /// <summary>
    /// Alpha stands for a firefly's brightness here. The result is 0 both when there are no
    /// particles and when those left are fully faded, so the tests check the particle count as
    /// well.
    /// </summary>
    private static float BrightestFirefly(HeadlessGame game) => game.Read(() =>
    {
        var fireflies = Glow(game).fireflies!;
        float most = 0f;
        foreach (var p in fireflies.Particles) most = MathF.Max(most, p.Color.A);
        return most;
    });

    private static Color MushroomEmission(HeadlessGame game) => game.Read(() => Glow(game).glowMaterials[0].Emission);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    [InlineData(21f, true)]
    [InlineData(9f, false)]
    [InlineData(12f, false)]
    [InlineData(16f, false)]
    public void FirefliesAndGlowingMushroomsComeOutAtNightOnly(float hour, bool night)
    {
        using var game = DayNightGame.Playing();
        game.Do(() => DayNightGame.Clock.SetHour(hour));
        // Longer than a firefly lives, so whatever the game's own start hour left behind has gone.
        game.RunSeconds(6f);
        Assert.Equal(night, game.Read(() => Glow(game).FirefliesShown));
        if (night)
        {
            int count = Fireflies(game);
            // The count is a range, since particles come and go; only the upper limit is fixed by
            // the effect's own setting.
            Assert.InRange(count, 15, NightEffects.FireflyCount);
            Assert.True(BrightestFirefly(game) > 0.5f, "the fireflies do not glow");
            Assert.True(MushroomEmission(game).G > 0.1f, "the mushrooms do not glow at night");
        }
        else
        {
            Assert.Equal(0, Fireflies(game));
            // Alpha is forced to 1 so that only red, green and blue are compared with black.
            Assert.Equal(Color.Black, MushroomEmission(game).WithAlpha(1f));
        }
    }

    [Fact]
    public void DawnFadesTheFirefliesOutAndThenPutsThemAway()
    {
        using var game = DayNightGame.Playing();
        game.Do(() => DayNightGame.Clock.SetHour(2f));
        game.RunSeconds(5f);
        float darkness = game.Read(() => Glow(game).Darkness), brightest = BrightestFirefly(game);
        // The fade is measured from full darkness, so the first step of the sunrise has room to
        // fall.
        Assert.Equal(1f, darkness, 3);
        // Through the sunrise the sky lightens step by step, and the fireflies dim with it.
        foreach (float hour in new[] { 5.8f, 6.1f, 6.4f })
        {
            // Each hour is compared with the one before, not with the night, so darkness and
            // brightness must both drop at 5.8, at 6.1 and again at 6.4.
            game.Do(() => DayNightGame.Clock.SetHour(hour));
            game.RunFrames(2);
            float nowDark = game.Read(() => Glow(game).Darkness), nowBright = BrightestFirefly(game);
            Assert.True(nowDark < darkness, $"at {hour} h the darkness {nowDark} did not fall below {darkness}");
            Assert.True(nowBright < brightest, $"at {hour} h the fireflies ({nowBright}) are no dimmer than before ({brightest})");
            (darkness, brightest) = (nowDark, nowBright);
        }
        game.Do(() => DayNightGame.Clock.SetHour(8f));
        game.RunFrames(2);
        // At 8 o'clock the glow is already 0, although particles may still be alive; the count is
        // checked only after the wait below.
        Assert.Equal(0f, BrightestFirefly(game));
        // The last ones live out their time unseen, then the emitter sleeps.
        game.RunSeconds(6f);
        Assert.False(game.Read(() => Glow(game).FirefliesShown));
        Assert.Equal(0, Fireflies(game));
    }
}
