/*
 * Schedules reminders through a replaceable notification service. Refreshing cancels what is
 * pending and then queues both again, while loading a profile only cancels.
 */
using Facewise.Engine.Time;
using Facewise.Game.Presentation;

namespace Facewise.Game.Profile;

public static partial class Core
{
    public const string ReminderKey1 = "PUSH_NOTIFICATION_TITLE_1";
    public const string ReminderKey2 = "PUSH_NOTIFICATION_TITLE_2";
    public const int ReminderMinutes1 = 1380;
    public const int ReminderMinutes2 = 4260;

    public static INotificationService Notifications { get; set; } = new StoredNotifications();

    /// <summary>Cancels every pending reminder.</summary>
    public static void ClearPushMessages() => Notifications.Initialize(cancelPending: true);

    /// <summary>Going to the background: the two come-back reminders, after 23 and 71 hours.</summary>
    public static void RefreshPushMessages()
    {
        // Cancelling first keeps repeated trips to the background from piling up duplicates.
        ClearPushMessages();
        // The text is looked up now, so a queued reminder keeps the wording it was scheduled with.
        var first = Localization.Text(ReminderKey1);
        CreatePushMessage(first, first, ReminderMinutes1);
        var second = Localization.Text(ReminderKey2);
        CreatePushMessage(second, second, ReminderMinutes2);
    }

    /// <summary>
    /// The delay becomes an absolute UTC time here.
    /// </summary>
    public static void CreatePushMessage(string title, string description, int minutes) =>
        Notifications.Schedule(new PendingReminder(title, description, UtcClock.Now.AddMinutes(minutes), "icon_1", "icon_0", ""));
}
