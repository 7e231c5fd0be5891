using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class ClockTests
{
    private sealed class EventRecorder
    {
        public readonly List<string> Events = new();

        public EventRecorder(TimeGame clock)
        {
            clock.OnTimeChanged += c => Events.Add($"hour {c.hour} {c.day}.{c.month}.{c.year}");
            clock.OnTimeDaysChanged += c => Events.Add($"day {c.hour} {c.day}.{c.month}.{c.year}");
        }

        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix));
    }

    [Fact]
    public void YearEndGivesHour24ThenRolloverWithTwoDailyEventsInOneFrame()
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        clock.hour = 23; clock.day = 30; clock.month = 12; clock.year = 2025;
        var recorder = new EventRecorder(clock);
        world.RunDays(1);
        Assert.Equal(new[] { "hour 24 30.12.2025", "hour 0 30.12.2025", "day 0 31.12.2025", "day 0 1.1.2026" }, recorder.Events.Take(4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void OneFullDayRaisesTheHourlyEvent25TimesAndTheDailyEventOnce(int speed)
    {
        var world = new WorldFixture();
        world.Clock.day = 10;
        world.RunDays(1, speed);
        var recorder = new EventRecorder(world.Clock);
        world.RunDays(1, speed);
        Assert.Equal(25, recorder.Count("hour"));
        Assert.Equal(1, recorder.Count("day"));
    }

    [Fact]
    public void TheLastDayOfAMonthRaisesTheDailyEventTwice()
    {
        var world = new WorldFixture();
        world.Clock.day = 29;
        world.RunDays(1);
        var recorder = new EventRecorder(world.Clock);
        world.RunDays(1);
        Assert.Equal(2, recorder.Count("day"));
        Assert.Equal((1, 2), (world.Clock.day, world.Clock.month));
    }

    [Theory]
    [InlineData(1, 2.0f)]
    [InlineData(2, 0.75f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 0.05f)]
    [InlineData(5, 0.015f)]
    [InlineData(0, 1.0f)]
    [InlineData(6, 1.0f)]
    [InlineData(-1, 1.0f)]
    public void SecondsPerTickFollowTheSpeedTable(int speed, float seconds) => Assert.Equal(seconds, TimeGame.GetInterval(speed));

    [Fact]
    public void PauseStopsTheTickAndUnpausingWaitsOneFullInterval()
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        world.RunDays(1, speed: 3);
        clock.Pause = true;
        var hour = clock.hour;
        world.Host.RunFrames(200);
        Assert.Equal(hour, clock.hour);
        clock.Pause = false;
        var frames = 0;
        while (clock.hour == hour && frames < 100) { world.Host.RunFrames(1); frames++; }
        // one frame for the change check to restart the tick, then 0.5 s = 30 frames
        Assert.Equal(31, frames);
    }

    [Fact]
    public void ASpeedChangeRestartsTheTickAtTheNextFrameAndLosesTheElapsedInterval()
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        world.RunDays(1, speed: 1);
        world.Host.RunFrames(60);
        var hour = clock.hour;
        clock.SpeeD = 5;
        world.Host.RunFrames(1);
        Assert.Equal(hour, clock.hour);
        world.Host.RunFrames(1);
        Assert.Equal(hour + 1, clock.hour);
    }

    [Fact]
    public void SpeedZeroWhileRunningKeepsTheOldInterval()
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        clock.day = 5;
        world.RunDays(1, speed: 3);
        var recorder = new EventRecorder(clock);
        clock.SpeeD = 0;
        world.Host.RunFrames(120);
        Assert.Equal(4, recorder.Count("hour"));
    }

    [Fact]
    public void SpeedZeroSetWhilePausedLeavesTheClockStoppedAfterUnpausing()
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        world.RunDays(1, speed: 3);
        clock.Pause = true;
        world.Host.RunFrames(2);
        clock.SpeeD = 0;
        world.Host.RunFrames(2);
        var recorder = new EventRecorder(clock);
        clock.Pause = false;
        world.Host.RunFrames(300);
        Assert.Empty(recorder.Events);
        clock.SpeeD = 5;
        world.Host.RunFrames(3);
        Assert.NotEmpty(recorder.Events);
    }

    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(5, 6, 1)]
    public void HourAndDayPropertiesRaiseTheirEventOnlyOnAChange(int current, int written, int expected)
    {
        var world = new WorldFixture();
        var clock = world.Clock;
        clock.hour = current;
        clock.day = current;
        var recorder = new EventRecorder(clock);
        clock.Hour = written;
        clock.Day = written;
        Assert.Equal(expected, recorder.Count("hour"));
        Assert.Equal(expected, recorder.Count("day"));
    }

    [Fact]
    public void ARemovedCountryGetsNoFurtherEconomyUpdateAndLeavesTheListAtTheNextRestart()
    {
        var world = new WorldFixture();
        var removed = world.Country("Poland");
        world.Runtime.Destroy(removed.SceneObject);
        var mirror = removed.slreal_money;
        world.RunDays(1);
        Assert.Equal(mirror, removed.slreal_money);
        Assert.DoesNotContain(removed, world.Clock.countries);
        Assert.Equal(2, world.Clock.countries.Length);
    }
}
