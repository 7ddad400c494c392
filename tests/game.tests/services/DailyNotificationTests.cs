/*
 * Checks that each start of the game replaces the pending daily reminder with one a day ahead, and
 * that a delivered reminder is shown over the menu. StartGame moves the test's calendar, reopens
 * the notifications from the same folder and boots a new MenuRig; that folder is what carries a
 * reminder from one start to the next. Desktop notices are collected in _desktop and not launched.
 * The failure test calls Boot directly with a service that throws on request.
 */
using System.Diagnostics;
using Stuntfield.Game.Content.Menu;
using Stuntfield.Game.Core;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Game.Tests.App;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.Services.Notifications;

namespace Stuntfield.Game.Tests.Services;

/// <summary>The daily reminder over starts of the game: each one through the boot scene into the menu, on one data folder.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DailyNotificationTests : IDisposable
{
    private static readonly DateTimeOffset FirstStart = new(2026, 3, 1, 9, 30, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly Calendar _time = new();
    private readonly List<ProcessStartInfo> _desktop = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>The notifications this desktop would deliver at that time, as a start reads them.</summary>
    private LocalNotifications Notifications(TimeSpan sinceFirstStart)
    {
        // The time is set before opening, because what counts as delivered depends on the clock.
        // One Calendar serves every opening in a test, so this moves it for earlier ones too.
        _time.Now = FirstStart + sinceFirstStart;
        return LocalNotifications.Open(_folder[LocalNotifications.FileName], GameServices.Log,
            new DesktopNotifier(GameServices.Log, "/usr/bin/notify-send", _desktop.Add), _time);
    }

    /// <summary>
    /// Passed as a function so that the notifications are opened after Boot has made the new rig,
    /// and take the log in use by then.
    /// </summary>
    private MenuRig StartGame(TimeSpan sinceFirstStart, bool prizeWaiting = false) => Boot(rig => Notifications(sinceFirstStart), prizeWaiting);

    private static MenuRig Boot(Func<MenuRig, ILocalNotifications> notifications, bool prizeWaiting = false)
    {
        var rig = new MenuRig();
        // A last claim two days back makes a prize due. It has to be stored before the boot, and
        // it is reckoned from the game's own calendar, not from _time.
        if (prizeWaiting) rig.Game.Settings.SetString(DailyRewardsCalendar.LastClaimKey, GameServices.Calendar.GetUtcNow().AddDays(-2).ToString("O"));
        // Installed before the boot scene loads, since the boot is what cancels the old reminder
        // and schedules the next.
        GameServices.Install(rig.Game.Settings, GameServices.Log, rig.Game.Analytics, notifications(rig));
        rig.Engine.Scenes.LoadNow(BootSceneBuilder.SceneName);
        // Time enough for the boot scene to hand over to the menu, which the next line confirms.
        rig.Seconds(1.5);
        Assert.Equal(MainMenuSceneBuilder.SceneName, rig.Engine.Scenes.Active.Name);
        return rig;
    }

    [Fact]
    public void One_reminder_is_pending_due_a_day_after_the_last_start_and_it_shows_once()
    {
        StartGame(TimeSpan.Zero);
        var second = StartGame(TimeSpan.FromHours(5));
        Assert.False(second.Shows(BootSceneBuilder.ReminderText));

        // The first start's reminder would have fallen due at 24 h; the second start moved it to 29 h.
        Assert.Empty(Notifications(TimeSpan.FromHours(29) - TimeSpan.FromSeconds(1)).TakeDelivered());
        Assert.Empty(_desktop);

        // Exactly 24 hours after the second start, so a reminder counts as delivered at its due
        // time and not only past it.
        var late = StartGame(TimeSpan.FromHours(29));
        Assert.True(late.Shows(BootSceneBuilder.ReminderText));
        Assert.Equal(["--", "Stuntfield", BootSceneBuilder.ReminderText], Assert.Single(_desktop).ArgumentList);

        late.Click("OK");
        late.OpenMenu(); // back from a level
        Assert.False(late.Shows(BootSceneBuilder.ReminderText));
        // The start at 29 h scheduled the next reminder for 53 h, so an hour later nothing is due.
        Assert.False(StartGame(TimeSpan.FromHours(30)).Shows(BootSceneBuilder.ReminderText));
        Assert.Single(_desktop);
    }

    /// <summary>
    /// Cancelling and scheduling fail independently: a failed cancel must not stop the scheduling,
    /// so both log lines are expected in each case, the cancel first.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Notification: Daily Notification Canceled.", "Notification: Scheduled Success.")]
    [InlineData(true, false, "Notification: Exception in Scheduling...disk gone", "Notification: Scheduled Success.")]
    [InlineData(false, true, "Notification: Daily Notification Canceled.", "Notification: Exception in Creating...disk gone")]
    [InlineData(true, true, "Notification: Exception in Scheduling...disk gone", "Notification: Exception in Creating...disk gone")]
    public void A_failing_notification_service_costs_a_log_line_and_the_game_starts(bool cancelFails, bool scheduleFails, string cancelLine, string scheduleLine)
    {
        var service = new RecordingNotifications
        {
            CancelFailsWith = cancelFails ? new IOException("disk gone") : null,
            ScheduleFailsWith = scheduleFails ? new IOException("disk gone") : null,
        };

        var rig = Boot(_ => service);

        Assert.Equal([cancelLine, scheduleLine], rig.Game.LogLines.Lines.Where(l => l.StartsWith("Notification: ")));
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
        // A day in seconds, 24 × 3600. A single pending entry shows that the boot scheduled just
        // once.
        if (!scheduleFails) Assert.Equal(86400, Assert.Single(service.Pending).DelaySeconds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_covers_the_menu_until_ok_or_the_back_key_and_that_back_key_asks_nothing_else(bool byBackKey)
    {
        StartGame(TimeSpan.Zero); // leaves a reminder pending
        // Two days on, the reminder from the first start is a day overdue and is shown during this
        // boot.
        var rig = StartGame(TimeSpan.FromDays(2));
        Assert.True(rig.Shows(BootSceneBuilder.ReminderText));
        Assert.Null(rig.ShownButton("GARAGE")); // the menu waits under the notice

        if (byBackKey) rig.Tap(Key.Escape);
        else rig.Click("OK");

        Assert.False(rig.Shows(BootSceneBuilder.ReminderText));
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
        // Had the first press reached the menu as well, the exit dialogue would already have been
        // open above.
        rig.Tap(Key.Escape); // the next back key is the menu's again
        Assert.Equal(["exitDialogue"], rig.OpenScreens());
    }

    [Fact]
    public void With_a_daily_prize_waiting_too_the_notice_follows_the_prizes_and_each_back_key_closes_one()
    {
        StartGame(TimeSpan.Zero);
        var rig = StartGame(TimeSpan.FromDays(2), prizeWaiting: true);
        Assert.True(rig.Shows("DAILY PRIZES"));
        Assert.False(rig.Shows(BootSceneBuilder.ReminderText));

        // One press must close the prizes alone; the notice, held back until now, appears once
        // they are gone.
        rig.Tap(Key.Escape);
        Assert.False(rig.Shows("DAILY PRIZES"));
        Assert.True(rig.Shows(BootSceneBuilder.ReminderText));

        rig.Tap(Key.Escape);
        Assert.False(rig.Shows(BootSceneBuilder.ReminderText));
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
    }

    /// <summary>
    /// A clock that stands still until a test sets Now, so hours pass between starts without
    /// waiting.
    /// </summary>
    private sealed class Calendar : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
