using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.World;

/// <summary>
/// The game clock on the object tagged <see cref="SceneNames.Server"/>. A timed routine ticks one game hour per interval
/// (raising the hourly event, then every country's economy update); the per-frame routine rolls
/// hour 24 over to 0 (a 25th hourly event), counts the day and the month, and restarts the tick
/// when speed or pause change.
/// </summary>
public sealed class TimeGame : Component
{
    public int hour;
    public int year;
    public int month;
    public int day;
    public int SpeeD;
    public bool Pause;
    public Routine? timeCoroutine;
    public Routine? healthCheckCoroutine;
    public int previousSpeed;
    public bool previousPause;

    /// <summary>The hourly event: raised by each tick and by the midnight rollover.</summary>
    public event Action<TimeGame>? OnTimeChanged
    {
        add => Hourly.Add(value);
        remove => Hourly.Remove(value);
    }

    /// <summary>The subscribers of <see cref="OnTimeChanged"/>, where they can also be put to sleep and woken.</summary>
    public HourlyEvent Hourly { get; } = new();

    /// <summary>The daily event: raised once a day, and a second time in the frame in which a month ends.</summary>
    public event Action<TimeGame>? OnTimeDaysChanged;

    /// <summary>The countries whose economy update every tick calls, in this order.</summary>
    public Countries[] countries = Array.Empty<Countries>();

    private static readonly Wait HealthCheckWait = Wait.Seconds(0.001f);
    private readonly List<Countries> _scratch = new();

    public int Hour
    {
        get => hour;
        set
        {
            if (value == hour) return;
            hour = value;
            Hourly.Invoke(this);
        }
    }

    public int Day
    {
        get => day;
        set
        {
            if (value == day) return;
            day = value;
            OnTimeDaysChanged?.Invoke(this);
        }
    }

    /// <summary>
    /// Moves these hourly subscribers to the end of the hourly event in the given order, exactly as
    /// removing and adding each one in turn would, in one pass: a load re-subscribes all 901
    /// battles, and one removal at a time from an event that long stalls the frame.
    /// </summary>
    public void ResubscribeHourly(List<Action<TimeGame>> handlers) => Hourly.MoveToEnd(handlers);

    public void SetSpeed(int speed)
    {
        SpeeD = speed;
        StartTimeCoroutine();
    }

    public void SetPause(bool pause)
    {
        Pause = pause;
        if (!pause) StartTimeCoroutine();
    }

    /// <summary>Seconds per tick for a speed; 1.0 outside 1 to 5.</summary>
    public static float GetInterval(int speed) => speed switch
    {
        1 => 2.0f,
        2 => 0.75f,
        3 => 0.5f,
        4 => 0.05f,
        5 => 0.015f,
        _ => 1.0f,
    };

    /// <summary>Restarts the tick at the current speed; speed 0 starts nothing and stops nothing.</summary>
    public void StartTimeCoroutine()
    {
        if (SpeeD == 0) return;
        var interval = GetInterval(SpeeD);
        StopRoutine(timeCoroutine);
        timeCoroutine = StartRoutine(TimeRoutine(interval));
    }

    public void StartHealthCheckCoroutine()
    {
        StopRoutine(healthCheckCoroutine);
        healthCheckCoroutine = StartRoutine(HealthCheckRoutine());
    }

    public void CleanNullCountries()
    {
        foreach (var country in countries)
        {
            if (Alive.Is(country)) continue;
            _scratch.Clear();
            foreach (var c in countries)
                if (Alive.Is(c)) _scratch.Add(c);
            countries = _scratch.ToArray();
            _scratch.Clear();
            return;
        }
    }

    /// <summary>The month and year rollover; raises the daily event once per month passed.</summary>
    public void UpdateDate()
    {
        while (day > 30)
        {
            if (month == 12) { year++; month = 1; }
            else month++;
            day -= 30;
            OnTimeDaysChanged?.Invoke(this);
        }
    }

    private IEnumerator TimeRoutine(float interval)
    {
        CleanNullCountries();
        var wait = Wait.Seconds(interval);
        while (true)
        {
            yield return wait;
            if (Pause) continue;
            hour++;
            Hourly.Invoke(this);
            foreach (var country in countries)
                if (Alive.Is(country)) country.UpdateEconomy();
        }
    }

    private IEnumerator HealthCheckRoutine()
    {
        while (true)
        {
            yield return HealthCheckWait;
            if (!Pause && timeCoroutine is null) StartTimeCoroutine();
        }
    }

    protected override void OnEnabled()
    {
        StartTimeCoroutine();
        StartHealthCheckCoroutine();
    }

    protected override void OnStarted()
    {
        previousSpeed = SpeeD;
        previousPause = Pause;
        StartTimeCoroutine();
        StartHealthCheckCoroutine();
    }

    protected override void OnDisabled()
    {
        StopRoutine(timeCoroutine);
        StopRoutine(healthCheckCoroutine);
        timeCoroutine = null;
        healthCheckCoroutine = null;
    }

    protected override void OnFrame()
    {
        if (hour > 23)
        {
            hour = 0;
            Hourly.Invoke(this);
            day++;
            OnTimeDaysChanged?.Invoke(this);
        }
        UpdateDate();
        if (Pause != previousPause || SpeeD != previousSpeed)
        {
            if (Pause)
            {
                StopRoutine(timeCoroutine);
                timeCoroutine = null;
            }
            else StartTimeCoroutine();
            previousPause = Pause;
            previousSpeed = SpeeD;
        }
        if (!Pause && timeCoroutine is null) StartTimeCoroutine();
    }
}
