/*
 * Keeps the gift's progress in stored settings, so the countdown carries on between runs. OnEnable
 * picks the path from the stored state: begin the wait, resume it from the saved start, finish a
 * collection that is due, or show the gift as collected. While the state is 1, OnFrame compares
 * the clock with the deadline, refreshes the label and bar, and hands over the prize once no time
 * is left.
 */
using System.Globalization;
using Game.core;
using Platform.Engine;
using Platform.Services;
using Platform.UI;

namespace Game.ads;

/// <summary>
/// The one-time gift: the first showing stores its start and books four reminders; while it counts
/// the panel shows the time left and a bar; at the deadline character 6 becomes owned.
/// </summary>
public class SurpriseGiftNotification : Component
{
    private const string StateKey = SettingKeys.GiftState;
    private const string StartKey = SettingKeys.GiftStart;
    private const string SmallIcon = "rewardsmall";

    public NotificationChannel defaultNotificationChannel1 = new();
    public NotificationChannel defaultNotificationChannel2 = new();
    public NotificationChannel defaultNotificationChannel3 = new();
    public NotificationChannel defaultNotificationChannel4 = new();
    public int identifier;
    public DateTime currentDate;
    public DateTime oldDate;
    /// <summary>
    /// Counted in days, and also the full length of the bar. The reminders in FirstShowing use
    /// fixed offsets that fit a value of 1, so change them together.
    /// </summary>
    public float WaitTime = 1f;
    public Image? Filler;
    public Label? TestField;
    public long storetime;
    public DateTime tempDateTime;
    public DateTime incrementedtime;
    /// <summary>
    /// Copy of the stored state: 0 is not started, 1 counting, 2 due but not yet recorded as
    /// collected, and 3 collected. PriseCollected writes 3 to the settings but leaves this field
    /// alone.
    /// </summary>
    public int state;
    public float updatetep;
    public string? datetext;

    // The countdown text is formatted here and only turned into strings when the shown second changes.
    private readonly char[] spanText = new char[32];
    private int shownLength;

    protected override void OnEnable()
    {
        state = StoredSettings.GetInt(StateKey);
        switch (state)
        {
            case 2:
                PriseCollected();
                break;
            case 1:
                // Set before ReadStart, which restarts the countdown from this value when the
                // saved start is unusable.
                currentDate = Time.LocalNow;
                oldDate = ReadStart();
                incrementedtime = oldDate.AddDays(WaitTime);
                // Zero matches no formatted length, so the next frame writes the label whatever it
                // holds.
                shownLength = 0;
                break;
            case 0:
                FirstShowing();
                break;
            default:
                SetLabel("COLLECTED");
                break;
        }
    }

    protected override void OnFrame()
    {
        if (state != 1)
        {
            return;
        }

        var now = Time.LocalNow;
        var h = (incrementedtime - now).TotalHours;
        updatetep = (float)h;
        if (h <= 0)
        {
            // State 2 is stored before the prize is recorded, so a run that ends between the two
            // steps completes the collection at the next enabling.
            StoredSettings.SetInt(StateKey, 2);
            state = 2;
            Log.Error("Surprise");
            SetLabel("CONGRATULATIONS");
            PriseCollected();
            SetFill(1f);
            return;
        }

        // One tick off so that a freshly started day reads 23:59:59 rather than a day and no hours.
        ShowRemaining(incrementedtime - now - TimeSpan.FromTicks(1));
        // With WaitTime 1 and 6 hours left, this gives 1 - 6/24 = 0.75. The clamp holds the bar at
        // empty if the clock is set back to before the start.
        SetFill(Math.Clamp(1f - (float)(h / (24.0 * WaitTime)), 0f, 1f));
    }

    public void PriseCollected()
    {
        StoredSettings.SetInt(StateKey, 3);
        StoredSettings.SetInt(SettingKeys.Owned(6), 1);
    }

    private void FirstShowing()
    {
        // Stored first, so an interrupted showing does not book the reminders again; the start it
        // may lack is made good by ReadStart.
        StoredSettings.SetInt(StateKey, 1);
        state = 1;

        FillChannel(defaultNotificationChannel1, "default_channel5", "Default Channel");
        FillChannel(defaultNotificationChannel2, "default_channel6", "Default Channel1");
        FillChannel(defaultNotificationChannel3, "default_channel7", "Default Channel2");
        FillChannel(defaultNotificationChannel4, "default_channel8", "Default Channel4");
        LocalNotifications.RegisterChannel(defaultNotificationChannel1);
        LocalNotifications.RegisterChannel(defaultNotificationChannel2);
        LocalNotifications.RegisterChannel(defaultNotificationChannel3);
        LocalNotifications.RegisterChannel(defaultNotificationChannel4);

        var now = Time.LocalNow;
        // The offsets match the texts for a one-day wait: one hour in, 23 remain; 23 hours in, one
        // remains; after a day the gift is due. The channel ids must be those registered above.
        Send("Congratulations!", "New Golden Zorbel Unlocked, Check it out", "rewardppy", now.AddDays(1), "default_channel5");
        Send("Wow!", "23 Hour Remaining To Unlock Golden Zorbel", "rewardlarge", now.AddHours(1), "default_channel6");
        Send("Awesome!", "1 Hour Remaining To Unlock Golden Zorbel", "rewardlarge", now.AddHours(23), "default_channel7");
        Send("Mega Prize", "Free Rewards Are Waiting For You EveryDay", "rewardlarge", now.AddSeconds(20), "default_channel8");

        StartCountdown(Time.LocalNow);
        Log.Info("Saving this date to prefs: " + tempDateTime.ToString(CultureInfo.InvariantCulture));
    }

    private void StartCountdown(DateTime start)
    {
        // The local kind matters: ToBinary then records the moment itself, and FromBinary turns it
        // back into local time, even if the device's time zone has changed meanwhile.
        tempDateTime = DateTime.SpecifyKind(start, DateTimeKind.Local);
        StoredSettings.SetString(StartKey, tempDateTime.ToBinary().ToString(CultureInfo.InvariantCulture));
        incrementedtime = tempDateTime.AddDays(WaitTime);
        shownLength = 0;
    }

    private DateTime ReadStart()
    {
        if (long.TryParse(StoredSettings.GetString(StartKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var packed))
        {
            try
            {
                // The deadline must be a date too: a start at the calendar's end has none.
                var start = DateTime.FromBinary(packed);
                // The sum is thrown away; the call is there for its range check. Its exception
                // derives from ArgumentException, as does the one FromBinary throws for a bad
                // value, so one catch covers both.
                _ = start.AddDays(WaitTime);
                return start;
            }
            catch (ArgumentException)
            {
            }
        }

        // An interrupted first showing or a damaged file leaves no usable start: the wait starts over from now.
        Log.Warning("Surprise gift start time missing or unreadable; counting from now");
        // Saves the new start as well, so the next enabling finds a readable one and does not
        // begin again.
        StartCountdown(currentDate);
        return tempDateTime;
    }

    private void ShowRemaining(TimeSpan left)
    {
        if (!left.TryFormat(spanText, out var length, "c", CultureInfo.InvariantCulture))
        {
            return;
        }

        // Cuts off the fraction of a second: 5 hours, 3 minutes and 2.5 seconds format as
        // 05:03:02.5000000, and the first 8 characters give 05:03:02.
        var cut = Math.Min(8, length);
        if (cut == shownLength && SameAsShown(cut))
        {
            return;
        }

        datetext = new string(spanText, 0, length);
        shownLength = cut;
        SetLabel(datetext[..cut]);
    }

    private bool SameAsShown(int cut)
    {
        // Without a label there is nothing to bring up to date, so reporting a match spares
        // building a string on each frame.
        if (!TestField.Is())
        {
            return true;
        }

        // Compares with the label itself and not a saved copy, so text put there by other code is
        // replaced at the next frame.
        var shown = TestField.Text;
        if (shown.Length != cut)
        {
            return false;
        }

        for (var i = 0; i < cut; i++)
        {
            if (shown[i] != spanText[i])
            {
                return false;
            }
        }

        return true;
    }

    private void SetLabel(string text)
    {
        if (TestField.Is())
        {
            TestField.Text = text;
        }
    }

    private void SetFill(float amount)
    {
        if (Filler.Is())
        {
            Filler.FillAmount = amount;
        }
    }

    private static void FillChannel(NotificationChannel channel, string id, string name)
    {
        channel.Id = id;
        channel.Name = name;
        channel.Description = "For Generic notifications";
        channel.Importance = 3;

        // Whatever the scene left in the record, every reminder channel is a quiet one.
        channel.CanBypassDoNotDisturb = false;
        channel.CanShowBadge = false;
        channel.EnableLights = false;
        channel.EnableVibration = false;
        channel.LockScreenVisibility = 0;
        channel.VibrationPattern = null;
    }

    private static void Send(string title, string text, string largeIcon, DateTime fireTime, string channel) =>
        LocalNotifications.Send(new Notification { Title = title, Text = text, SmallIcon = SmallIcon, LargeIcon = largeIcon, FireTime = fireTime }, channel);
}
