using System.Globalization;
using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.DailyRewards;

/// <summary>
/// The seven-day prize calendar's timekeeping: which day can be claimed now, when the next claim opens, and the
/// last claim kept in the settings store. A claim opens 24 hours after the one before; 48 hours or more start
/// the week again at day 1. The clock is the calendar time of the platform, which the player may set as they
/// like: a clock found earlier than the last claim starts the wait again from now, so turning it back pays
/// nothing and waits at most a day of that clock; turning it forward counts as the days it claims to have
/// passed; and the day after a claim stays closed whichever way the clock went in between.
/// </summary>
public sealed class DailyRewardsCalendar : Behaviour
{
    public const string LastDayKey = "dailyRewardLastDay";
    public const string LastClaimKey = "dailyRewardLastClaim";

    /// <summary>When the wait for the next claim began: the claim's time, or a later reading of a clock turned back before it.</summary>
    public const string CountFromKey = "dailyRewardCountFrom";

    public static readonly TimeSpan Day = TimeSpan.FromDays(1);

    public List<DailyPrize> rewards = [];

    /// <summary>Whether the panel stays open after a claim.</summary>
    public bool keepOpen;

    /// <summary>Shifts the calendar's clock; only the debug controls of a debug build move it.</summary>
    public TimeSpan debugTime;

    public int availableReward;
    public int lastReward;

    private DateTimeOffset _now;
    private DateTimeOffset? _lastClaim;
    private DateTimeOffset _countFrom;
    private bool _initialised;

    public event Action<int>? onClaimPrize;
    public event Action<bool, string>? onInitialize;

    public DateTimeOffset Now => _now;

    protected override void FirstActive()
    {
        TickTime();
        CheckRewards();
        _initialised = true;
        onInitialize?.Invoke(false, "");
    }

    public bool IsInitialized => _initialised;

    /// <summary>Moves the calendar's clock on to the platform's time.</summary>
    public void TickTime() => _now = GameServices.Calendar.GetUtcNow() + debugTime;

    public DailyPrize? GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    public void CheckRewards()
    {
        TickTime();
        ReadClaim();
        if (_lastClaim is null)
        {
            (availableReward, lastReward) = (1, 0);
            return;
        }
        if (_now < _countFrom) // the clock was turned back: the wait counts from now
        {
            GameServices.Log.Line($"Daily rewards: the clock reads {_now:O}, before the last claim at {_countFrom:O}; counting the wait from now.");
            _countFrom = _now;
            GameServices.Settings.SetString(CountFromKey, Stamp(_now));
        }
        var since = _now - _countFrom;
        if (!Opens(_now)) availableReward = 0;
        else if (since < 2 * Day && lastReward < rewards.Count) availableReward = lastReward + 1;
        else (availableReward, lastReward) = (1, 0); // a missed day, or a new week after the car
    }

    /// <summary>
    /// A claim opens a day after the wait began, but never within a day of the claim itself: a clock turned back
    /// and then forward again finds the day of the claim still closed.
    /// </summary>
    private bool Opens(DateTimeOffset at) => at - _countFrom >= Day && !(at >= _lastClaim && at < _lastClaim + Day);

    public void ClaimPrize()
    {
        CheckRewards();
        if (availableReward == 0)
        {
            GameServices.Log.Line("Daily rewards: no prize can be claimed now.");
            return;
        }
        var day = availableReward;
        GameServices.Log.Line($"Daily rewards: day {day} claimed.");
        onClaimPrize?.Invoke(day);
        StoreClaim(day, _now);
        CheckRewards();
    }

    /// <summary>Time left until the next claim opens; zero or less while one is open.</summary>
    public TimeSpan GetTimeDifference()
    {
        TickTime();
        if (_lastClaim is not { } claimed) return TimeSpan.Zero;
        var opens = _countFrom + Day;
        if (opens >= claimed && opens < claimed + Day) opens = claimed + Day;
        return opens - _now;
    }

    /// <summary>The time left as "hh:mm:ss", hours counted on past a day.</summary>
    public static string GetFormattedTime(TimeSpan left)
    {
        var seconds = Math.Max(0, (long)Math.Ceiling(left.TotalSeconds));
        return (seconds / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture)
            + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void Reset()
    {
        GameServices.Settings.SetInt(LastDayKey, 0);
        GameServices.Settings.SetString(LastClaimKey, "");
        GameServices.Settings.SetString(CountFromKey, "");
        CheckRewards();
    }

    private void StoreClaim(int day, DateTimeOffset at)
    {
        GameServices.Settings.SetInt(LastDayKey, day);
        GameServices.Settings.SetString(LastClaimKey, Stamp(at));
        GameServices.Settings.SetString(CountFromKey, Stamp(at));
        (lastReward, _lastClaim, _countFrom) = (day, at, at);
    }

    /// <summary>A damaged record counts as a claim made now: it pays nothing at once and opens the next day as usual.</summary>
    private void ReadClaim()
    {
        var settings = GameServices.Settings;
        var stored = settings.GetString(LastClaimKey, "");
        var day = settings.GetInt(LastDayKey, 0);
        if (stored == "")
        {
            (lastReward, _lastClaim) = (0, null);
            return;
        }
        if (day < 1 || day > rewards.Count || Parse(stored) is not { } claimed)
        {
            GameServices.Log.Line($"Daily rewards: the stored claim (day {day}, '{stored}') is damaged; counting a claim of day {Math.Clamp(day, 1, Math.Max(1, rewards.Count))} from now.");
            StoreClaim(Math.Clamp(day, 1, Math.Max(1, rewards.Count)), _now);
            return;
        }
        (lastReward, _lastClaim) = (day, claimed);
        _countFrom = Parse(settings.GetString(CountFromKey, "")) is { } from && from <= claimed ? from : claimed;
    }

    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    private static DateTimeOffset? Parse(string stamp) =>
        DateTimeOffset.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at) ? at : null;
}
