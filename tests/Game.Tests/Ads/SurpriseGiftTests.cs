/*
 * Checks a gift panel that counts down from a stored start time, grants its gift at the deadline
 * and books reminder notifications on its first showing. Progress is kept in the settings under
 * "24HRewardCheckkk" (1 while counting, 2 when due, 3 once collected), with the start time packed
 * as text under "sysString". Tests seed those two values in an AdsWorld, and Gift then hosts the
 * panel at a chosen clock time. Moving the clock through the start argument or ClockOffset stands
 * for hours of waiting, so the results depend on clock differences and not on frames run.
 */
using System.Globalization;
using Game.ads;
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Ads;

public class SurpriseGiftTests
{
    /// <summary>
    /// The local kind matters: ToBinary records the kind along with the ticks, and the panel
    /// compares the restored value with the local clock.
    /// </summary>
    private static readonly DateTime Start = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private SurpriseGiftNotification gift = null!;
    private Label label = null!;
    private Image bar = null!;

    [Fact]
    public void The_first_showing_stores_its_start_books_four_reminders_and_starts_a_full_day()
    {
        using var host = Gift(new AdsWorld());
        var notes = host.Core.GetSystem<NotificationSystem>();

        Assert.Equal(1, StoredSettings.GetInt("24HRewardCheckkk"));
        Assert.Equal(
            [("default_channel5", "Default Channel"), ("default_channel6", "Default Channel1"), ("default_channel7", "Default Channel2"), ("default_channel8", "Default Channel4")],
            notes.Channels.Select(c => (c.Id, c.Name)));
        Assert.All(notes.Channels, c => Assert.Equal(
            ("For Generic notifications", 3, false, false, false, false, 0),
            (c.Description, c.Importance, c.CanBypassDoNotDisturb, c.CanShowBadge, c.EnableLights, c.EnableVibration, c.LockScreenVisibility)));

        // Read once after hosting and compared exactly with the booked times and the stored start,
        // so all of them must come from the same host clock.
        var now = host.Core.Time.LocalNow;
        Assert.Equal(
            [
                ("default_channel5", "Congratulations!", "New Golden Zorbel Unlocked, Check it out", "rewardppy", now.AddDays(1)),
                ("default_channel6", "Wow!", "23 Hour Remaining To Unlock Golden Zorbel", "rewardlarge", now.AddHours(1)),
                ("default_channel7", "Awesome!", "1 Hour Remaining To Unlock Golden Zorbel", "rewardlarge", now.AddHours(23)),
                ("default_channel8", "Mega Prize", "Free Rewards Are Waiting For You EveryDay", "rewardlarge", now.AddSeconds(20)),
            ],
            notes.Scheduled.Select(s => (s.ChannelId, s.Notification.Title, s.Notification.Text, s.Notification.LargeIcon!, s.Notification.FireTime)));
        Assert.All(notes.Scheduled, s => Assert.Equal(("rewardsmall", false, null), (s.Notification.SmallIcon, s.Notification.ShouldAutoCancel, s.Notification.RepeatInterval)));

        var packed = StoredSettings.GetString("sysString");
        // ToBinary marks a local time in the top bits of the number, which makes it negative. A
        // leading minus sign therefore shows that the local kind was stored.
        Assert.StartsWith("-", packed, StringComparison.Ordinal);
        Assert.Equal(now, DateTime.FromBinary(long.Parse(packed, CultureInfo.InvariantCulture)));
        Assert.Contains("Saving this date to prefs: " + now.ToString(CultureInfo.InvariantCulture), host.Lines());
        Assert.Equal("23:59:59", label.Text);
        Assert.Equal(0f, bar.FillAmount, 3);

        // Shown again later in the run: the reminders are not booked twice.
        gift.GameObject.SetActive(false);
        gift.GameObject.SetActive(true);
        // The object was switched off and on again, so a count of eight here would mean that the
        // bookings were repeated on each enable.
        Assert.Equal(4, notes.Scheduled.Count);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The bar is the time gone by divided by the whole wait: 12 of 24 hours gives 0.5, 23.5 of 24
    /// gives 0.979, and 24 of 48 gives 0.5 again. A clock six hours before the start leaves 30
    /// hours; the bar stops at 0, and the text gains a day part, of which eight characters are
    /// shown, so the seconds drop off.
    /// </summary>
    [Theory]
    [InlineData(1f, 12.0, "11:59:59", 0.5f)]
    [InlineData(1f, 23.5, "00:29:59", 0.979f)]
    [InlineData(2f, 24.0, "23:59:59", 0.5f)]
    [InlineData(1f, -6.0, "1.05:59:", 0f)]
    public void While_counting_the_panel_shows_the_time_left_and_the_part_of_the_wait_gone_by(float days, double hoursLater, string shown, float filled)
    {
        using var host = Gift(Counting(), days, Start.AddHours(hoursLater));

        Assert.Equal(shown, label.Text);
        Assert.Equal(filled, bar.FillAmount, 3);
        // Holds the hours left, for example 48 - 24 = 24 for the two-day row and 24 + 6 = 30 for
        // the clock set back.
        Assert.Equal((float)(24 * days - hoursLater), gift.updatetep, 2);
        Assert.Equal(1, StoredSettings.GetInt("24HRewardCheckkk"));
        // The state was already 1 when the panel opened, so the reminders count as booked and must
        // not be booked again.
        Assert.Empty(host.Core.GetSystem<NotificationSystem>().Scheduled);
    }

    [Fact]
    public void Channel_records_the_scene_left_filled_in_are_registered_as_quiet_channels()
    {
        // setUp runs while the panel is still inactive, so the records already hold these values
        // when the component first registers its channels. Each changed value must come out
        // overwritten, including the vibration pattern, which must be null again.
        using var host = Gift(new AdsWorld(), setUp: g =>
        {
            g.defaultNotificationChannel2.EnableVibration = true;
            g.defaultNotificationChannel2.VibrationPattern = [100, 200];
            g.defaultNotificationChannel3.CanShowBadge = true;
            g.defaultNotificationChannel3.EnableLights = true;
            g.defaultNotificationChannel4.CanBypassDoNotDisturb = true;
            g.defaultNotificationChannel4.LockScreenVisibility = 1;
            g.defaultNotificationChannel1.Importance = 4;
        });

        var channels = host.Core.GetSystem<NotificationSystem>().Channels;
        Assert.Equal(4, channels.Count);
        Assert.All(channels, c => Assert.Equal(
            ("For Generic notifications", 3, false, false, false, false, 0, true),
            (c.Description, c.Importance, c.CanBypassDoNotDisturb, c.CanShowBadge, c.EnableLights, c.EnableVibration, c.LockScreenVisibility, c.VibrationPattern is null)));
    }

    [Fact]
    public void Enabled_after_the_deadline_the_gift_is_collected_on_the_first_frame_and_the_countdown_stops()
    {
        // 30 hours is past the 24-hour wait, so the grant must happen during hosting without a
        // further step.
        using var host = Gift(Counting(), start: Start.AddHours(30));

        Assert.Equal(("CONGRATULATIONS", 1f), (label.Text, bar.FillAmount));
        Assert.Equal((3, 1), (StoredSettings.GetInt("24HRewardCheckkk"), StoredSettings.GetInt("players6")));
        Assert.Contains(EngineLog.ErrorPrefix + "Surprise", host.Lines());
        // Puts the clock back to 10 hours after the start, when 14 hours would be left. A
        // countdown still running would overwrite the text on the next frame.
        host.Core.Time.ClockOffset = TimeSpan.FromHours(-20);
        host.Step();
        Assert.Equal("CONGRATULATIONS", label.Text);
    }

    [Fact]
    public void A_deadline_passing_while_the_panel_is_up_grants_the_gift_on_the_next_frame()
    {
        using var host = Gift(new AdsWorld());
        // 23.99 hours leaves 0.01 hours, or 36 seconds, and the label shows one less, as it does
        // in the other countdown rows.
        host.Core.Time.ClockOffset = TimeSpan.FromHours(23.99);
        host.Step();
        Assert.Equal("00:00:35", label.Text);

        host.Core.Time.ClockOffset = TimeSpan.FromHours(24);
        host.Step();
        Assert.Equal(("CONGRATULATIONS", 3, 1), (label.Text, StoredSettings.GetInt("24HRewardCheckkk"), StoredSettings.GetInt("players6")));
    }

    /// <summary>
    /// Only state 2 grants the gift, moving on to 3 and writing "players6". Values outside the
    /// known range, such as 9 and -1, are treated as collected and left as stored. The bar keeps
    /// its scene value of 0.25 in each row, and with state 2 the label keeps its scene text too.
    /// </summary>
    [Theory]
    [InlineData(3, "COLLECTED", false)]
    [InlineData(9, "COLLECTED", false)]
    [InlineData(-1, "COLLECTED", false)]
    [InlineData(2, "scene text", true)]
    public void A_gift_that_is_due_or_done_shows_no_countdown(int state, string shown, bool grantedNow)
    {
        var world = new AdsWorld();
        world.Store.SetInt("24HRewardCheckkk", state);
        using var host = Gift(world);
        host.Seconds(1f);

        Assert.Equal((shown, 0.25f), (label.Text, bar.FillAmount));
        Assert.Equal(grantedNow ? 3 : state, StoredSettings.GetInt("24HRewardCheckkk"));
        Assert.Equal(grantedNow, host.Core.Settings.HasKey("players6"));
        Assert.Empty(host.Core.GetSystem<NotificationSystem>().Scheduled);
    }

    /// <summary>
    /// The state says a count is running, but its start is missing, is not a number, or lies too
    /// late for a day to be added. Each case must give a fresh start from the current clock and one
    /// warning, without granting the gift or failing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a date")]
    // The calendar's last tick, and an hour before it: neither has a day after it.
    [InlineData("3155378975999999999")]
    [InlineData("3155378939999999999")]
    public void A_count_without_a_readable_start_starts_the_day_over(string? stored)
    {
        var world = new AdsWorld();
        world.Store.SetInt("24HRewardCheckkk", 1);
        if (stored is not null)
        {
            world.Store.SetString("sysString", stored);
        }

        using var host = Gift(world);

        Assert.Equal("23:59:59", label.Text);
        Assert.Equal(host.Core.Time.LocalNow.ToBinary().ToString(CultureInfo.InvariantCulture), StoredSettings.GetString("sysString"));
        Assert.Single(host.Lines(), l => l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal));
        Assert.Equal(0, StoredSettings.GetInt("players6"));
        // Further frames must go on counting from the new start, since a leftover bad date could
        // end the wait at once.
        host.Step(3);
        Assert.Equal(1, StoredSettings.GetInt("24HRewardCheckkk"));
        host.AssertNoErrors();
    }

    /// <summary>
    /// Seeds a count that began at Start, in the same packed form that the panel writes itself.
    /// </summary>
    private static AdsWorld Counting()
    {
        var world = new AdsWorld();
        world.Store.SetInt("24HRewardCheckkk", 1);
        world.Store.SetString("sysString", Start.ToBinary().ToString(CultureInfo.InvariantCulture));
        return world;
    }

    private HeadlessHost Gift(AdsWorld world, float days = 1f, DateTime? start = null, Action<SurpriseGiftNotification>? setUp = null)
    {
        world.WithFacade = false;
        world.First = () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var panel = new GameObject("GiftPanel", canvas.Transform);
            // The panel stays off until its bar, label and wait time are linked, so its first
            // enable finds them all in place. The values 0.25 and "scene text" are markers that
            // let a test tell an untouched widget from an updated one.
            panel.SetActive(false);
            bar = new GameObject("Filler", panel.Transform).AddComponent<Image>();
            bar.FillAmount = 0.25f;
            label = new GameObject("TestField", panel.Transform).AddComponent<Label>();
            label.Text = "scene text";
            gift = panel.AddComponent<SurpriseGiftNotification>();
            gift.Filler = bar;
            gift.TestField = label;
            gift.WaitTime = days;
            setUp?.Invoke(gift);
            panel.SetActive(true);
        };
        return world.Host(remoteSwitch: null, clock: start ?? Start);
    }
}
