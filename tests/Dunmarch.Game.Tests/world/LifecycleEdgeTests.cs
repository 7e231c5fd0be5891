using Dunmarch.Game.Ai;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class LifecycleEdgeTests
{
    [Fact]
    public void ACountdownThatJumpsFromOneToMinusOneAtMidnightStillTriggersTheHandover()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        poland.Stability = 0;
        poland.Zavod = 0;
        poland.Money = -1;
        poland.defolt_time = 2;
        world.Clock.hour = 23;
        world.RunDays(1);
        world.Host.RunFrames(1);
        Assert.True(poland.defolt_time <= 0);
        Assert.Equal(0, poland.exists);
        Assert.NotEqual("Poland", world.Region("R3").Control);
    }

    [Fact]
    public void ARemovedCountryNoLongerHearsTheHourlyEvent()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        poland.Stability = 0;
        poland.Zavod = 0;
        poland.Money = -1;
        poland.exists = 0;
        world.Host.RunSeconds(1.2);
        Assert.True(poland.IsDestroyed);
        var countdown = poland.defolt_time;
        world.RunDays(1);
        Assert.Equal(countdown, poland.defolt_time);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void GameStartOneRunsThePlayerCheckOnceAndBecomesTwo(int gameStart, int after)
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        world.Player._playerCountry = "Poland";
        world.Player.lastPlayerCountry = "Poland"; // no change event: only gameStart can run the check
        poland.gameStart = gameStart;
        world.Host.RunFrames(1);
        Assert.Equal(after, poland.gameStart);
        Assert.Equal(gameStart == 1 ? 1 : 0, poland.PlayerOrNot);
    }

    [Fact]
    public void WithoutAPlayerControllerEveryCountryIsLedByTheComputer()
    {
        var world = new WorldFixture();
        world.Runtime.Destroy(world.Player.SceneObject);
        var poland = world.Country("Poland");
        poland.GetComponent<AICountry>()!.Enabled = false;
        poland.CheckIfPlayerCountry();
        Assert.Equal(0, poland.PlayerOrNot);
        Assert.True(poland.GetComponent<AICountry>()!.Enabled);
    }

    [Fact]
    public void TheAlternativeStartTakesItsReferencesFromTheServerObjectAndRebuildsTheLists()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        (poland.TimeGame, poland.ServerSettings) = (null, null);
        poland.ControlRegions = new();
        poland.RealStart();
        Assert.Same(world.Clock, poland.TimeGame);
        Assert.Same(world.Server, poland.ServerSettings);
        Assert.Equal(new[] { "R3" }, poland.ControlRegions.Select(o => o.Name));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SetPauseAndSetSpeedRestartTheTick(bool pause, bool ticks)
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        clock.SetSpeed(5);
        clock.SetPause(pause);
        var hour = clock.hour;
        // the next frame's change check sees the new pause flag and restarts the tick once more
        world.Host.RunFrames(2);
        Assert.Equal(ticks, clock.hour != hour);
    }

    [Fact]
    public void TheHealthCheckRestartsAStoppedTickWhileNotPaused()
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        clock.SpeeD = 5;
        clock.Pause = false;
        world.Host.RunFrames(3);
        clock.StopRoutine(clock.timeCoroutine);
        clock.timeCoroutine = null;
        var hour = clock.hour;
        world.Host.RunFrames(3);
        Assert.NotNull(clock.timeCoroutine);
        Assert.NotEqual(hour, clock.hour);
    }

    [Fact]
    public void ADisabledClockNeitherTicksNorRollsOver()
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        clock.SpeeD = 5;
        clock.Pause = false;
        world.Host.RunFrames(2);
        clock.Enabled = false;
        clock.hour = 24;
        world.Host.RunFrames(10);
        Assert.Equal(24, clock.hour);
        Assert.Null(clock.timeCoroutine);
    }
}
