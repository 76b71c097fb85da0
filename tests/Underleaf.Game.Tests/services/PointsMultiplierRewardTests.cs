/*
 * Checks the points multiplier against a clock the tests control: PointsMultiplayerController.Now
 * is replaced with a fixed time, SetMultiplayer starts the period, and moving Now forward makes it
 * lapse. GetMultiplayer returns the factor while it is active and -1 afterwards. The state lives
 * in Prefs, which is why it can be followed across runtimes sharing a data directory.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The double-points reward: kills pay twice for the configured minutes, and the multiplier lapses by date.</summary>
public sealed class PointsMultiplierRewardTests
{
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Makes both calls of a paid kill and returns their combined effect: a reward of 200 yields
    /// 400 with the multiplier at 2, and 200 without it.
    /// </summary>
    private static int Kill(GameController gc, int reward)
    {
        int before = Controller.GetCurrency();
        Controller.UpdateCurrency(reward);
        gc.UpdateData(reward, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
        return Controller.GetCurrency() - before;
    }

    [Theory]
    [InlineData(-1, 2, 400)]
    [InlineData(1, -1, 200)]
    [InlineData(61, -1, 200)]
    public void KillsPayTwiceUntilTheMultiplierExpires(int secondsPastExpiry, int multiplier, int paid)
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        var gc = GameController.SharedController()!;
        int minutes = PointsMultiplayerController.timeInMinutesFor2X;
        // With a duration of 0 the row one second before expiry would fall before the start and
        // prove nothing.
        Assert.True(minutes > 0);
        PointsMultiplayerController.Now = () => Start;
        PointsMultiplayerController.SetMultiplayer(2);
        Assert.Equal(400, Kill(gc, 200));

        // With a duration of 10 minutes, for example, -1 gives 12:09:59 and still pays double,
        // while 1 gives 12:10:01 and pays once.
        PointsMultiplayerController.Now = () => Start.AddMinutes(minutes).AddSeconds(secondsPastExpiry);

        Assert.Equal(multiplier, PointsMultiplayerController.GetMultiplayer());
        Assert.Equal(paid, Kill(gc, 200));
        // Lapsing also removes both saved keys, so no old expiry is left behind in Prefs.
        Assert.Equal(multiplier > 0, Prefs.HasKey(PrefKeys.PointsMultiplierActive));
        Assert.Equal(multiplier > 0, Prefs.HasKey(PrefKeys.PointsMultiplierExpiry));
    }

    [Fact]
    public void TheMultiplierSurvivesARestartAndStillLapsesOnTime()
    {
        using var folder = new TempDirectory();
        string dir = folder.Path;
        // Each using block stands for one run of the program. Disposing it before the next begins
        // means the later runtime can know the multiplier only from the shared directory.
        using (new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dir }))
        {
            PointsMultiplayerController.Now = () => Start;
            PointsMultiplayerController.SetMultiplayer(2);
        }

        using (new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dir }))
        {
            PointsMultiplayerController.Now = () => Start.AddMinutes(9);
            Assert.Equal(2, PointsMultiplayerController.GetMultiplayer());
        }

        using (new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dir }))
        {
            PointsMultiplayerController.Now = () => Start.AddMinutes(10).AddSeconds(1);
            Assert.Equal(-1, PointsMultiplayerController.GetMultiplayer());
            Assert.False(Prefs.HasKey(PrefKeys.PointsMultiplierExpiry));
        }
    }

    [Fact]
    public void TheDoublePointsVideoSetsTheMultiplierOnlyWhenWatched()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        var sdk = Singleton<NativeCallSDK>.Instance!;
        PointsMultiplayerController.Now = () => Start;

        sdk.shaungbei(() => PointsMultiplayerController.SetMultiplayer(2));
        // Asking for the video must not set the multiplier; that is left to the reward, which runs
        // during the simulated seconds below.
        Assert.Equal(-1, PointsMultiplayerController.GetMultiplayer());
        game.RunSeconds(8f);

        Assert.Equal(2, PointsMultiplayerController.GetMultiplayer());
    }
}
