/*
 * Checks local notifications and permission requests on a headless host with an empty scene. The
 * static LocalNotifications and Permissions calls act on the running host's systems, so each test
 * creates its host first. Notifications fall due by the host's clock, which moves with stepped
 * frames or a jump of ClockOffset, and permission answers arrive after a set number of frames.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

namespace Platform.Tests.Services;

public class NotificationAndPermissionTests
{
    private static HeadlessHost Host() => HeadlessHost.ForScene(static () => new GameObject("Empty"));

    [Fact]
    public void Notifications_are_kept_as_sent_on_registered_channels_and_fall_due_by_the_clock()
    {
        using var host = Host();
        var notes = host.Core.GetSystem<NotificationSystem>();
        var channel = new NotificationChannel { Id = "gifts", Name = "Gifts", Description = "For gifts" };
        LocalNotifications.RegisterChannel(channel);
        channel.Name = "changed later";
        // Registering the same id again replaces the channel, so a single one with the new name is
        // left.
        LocalNotifications.RegisterChannel(new NotificationChannel { Id = "gifts", Name = "Gifts again" });
        var now = host.Core.Time.LocalNow;
        var note = new Notification { Title = "Soon", Text = "in a second", SmallIcon = "small", FireTime = now.AddSeconds(1) };

        var id = LocalNotifications.Send(note, "gifts");
        // Send keeps a copy: the scheduled notification still has the title "Soon" after this
        // change.
        note.Title = "changed later";
        // An unregistered channel gives the id -1 and a warning in the log, and nothing is
        // scheduled.
        var unknown = LocalNotifications.Send(new Notification { Title = "Lost" }, "nowhere");

        Assert.Equal(["Gifts again"], notes.Channels.Select(c => c.Name));
        Assert.Equal(NotificationChannel.DefaultImportance, notes.Channels[0].Importance);
        Assert.Equal(-1, unknown);
        Assert.Contains("warning: notification \"Lost\" not sent: no channel \"nowhere\"", host.Core.Log.Lines);
        var sent = Assert.Single(notes.Scheduled);
        Assert.Equal((id, "gifts", "Soon", "small"), (sent.Id, sent.ChannelId, sent.Notification.Title, sent.Notification.SmallIcon));
        Assert.Empty(notes.Due());
        // 61 frames at 60 a second take the clock just past the fire time of one second.
        host.Step(61);
        Assert.Equal([id], notes.Due().Select(d => d.Id));

        LocalNotifications.Cancel(id);
        Assert.Empty(notes.Scheduled);
    }

    [Fact]
    public void Notifications_falling_due_while_running_toast_one_at_a_time_and_every_one_is_logged_when_scheduled()
    {
        using var host = Host();
        var notes = host.Core.GetSystem<NotificationSystem>();
        LocalNotifications.RegisterChannel(new NotificationChannel { Id = "c", Name = "C" });
        var now = host.Core.Time.LocalNow;
        // Sent before the sooner one on purpose, so showing them in sending order would fail the
        // test.
        LocalNotifications.Send(new Notification { Title = "Later", Text = "second", FireTime = now.AddSeconds(1.5) }, "c");
        LocalNotifications.Send(new Notification { Title = "Sooner", Text = "first", FireTime = now.AddSeconds(1) }, "c");
        LocalNotifications.Send(new Notification { Title = "Tomorrow", Text = "never seen", FireTime = now.AddDays(1) }, "c");
        Assert.Equal(3, host.Core.Log.Lines.Count(l => l.Contains("\" scheduled on \"c\" for ", StringComparison.Ordinal)));

        host.Step(30);
        Assert.Null(notes.Toast);
        Assert.Null(GameObject.Find("NotificationToast"));

        // Both fall due in one clock jump: the earlier fire time shows first, the other waits its turn.
        host.Core.Time.ClockOffset += TimeSpan.FromSeconds(2);
        host.Step();
        Assert.Equal("Sooner", notes.Toast?.Title);
        var toast = GameObject.Find("NotificationToast")!;
        Assert.Contains(toast.GetComponentsInChildren<Label>(), l => l.Text == "first");
        // Both are logged as shown in the frame they fall due, although the second toast is still
        // waiting.
        Assert.Equal(["notification \"Sooner\" shown: first", "notification \"Later\" shown: second"], host.Core.Log.Lines.Where(l => l.Contains(" shown: ", StringComparison.Ordinal)));

        // The toast's full duration in frames plus one, so that the next toast has taken its
        // place.
        host.Step((int)(NotificationToast.Seconds * 60) + 1);
        Assert.Equal("Later", notes.Toast?.Title);
        host.Step((int)(NotificationToast.Seconds * 60) + 1);
        Assert.Null(notes.Toast);
        // The toast object found earlier is switched off, not destroyed, once none is waiting.
        Assert.False(toast.ActiveSelf);
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.Contains("\"Tomorrow\" shown", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_answers_each_name_once_in_order_after_a_few_frames()
    {
        using var host = Host();
        var permissions = host.Core.GetSystem<PermissionSystem>();
        // Only "read" is given an answer; "write" has none set and is granted once it is
        // requested.
        permissions.SetAnswer("read", false);
        var answers = new List<string>();

        Assert.False(Permissions.IsGranted("write"));
        Permissions.Request(["write", "read"], n => answers.Add("granted " + n), n => answers.Add("denied " + n));
        // Stops one frame early to show that no callback comes before the answer is due; the next
        // step delivers both.
        host.Step(permissions.AnswerFrames - 1);
        Assert.Empty(answers);
        host.Step();

        Assert.Equal(["granted write", "denied read"], answers);
        Assert.True(Permissions.IsGranted("write"));
        Assert.False(Permissions.IsGranted("read"));
        Assert.Equal(["write", "read"], Assert.Single(permissions.Requests).Names);
        // The extra frames would expose a name answered twice.
        host.Step(5);
        Assert.Equal(2, answers.Count);
    }
}
