using System.Text.Json;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Storage;

namespace Facewise.Game.Profile;

/// <summary>
/// Our own reminder scheduler: pending reminders are kept in the store, so they survive the
/// program closing, and handed to the desktop's notifier (when the host has one) once due.
/// </summary>
public sealed class StoredNotifications : INotificationService
{
    public const string StoreKey = "_reminders";

    /// <summary>Shows a due reminder on the desktop; none by default.</summary>
    public static Action<PendingReminder>? Deliver { get; set; }

    public IReadOnlyList<PendingReminder> Pending => Read();

    public void Initialize(bool cancelPending)
    {
        if (!cancelPending)
            return;
        Prefs.Store.SetString(StoreKey, "[]");
        Prefs.Store.Flush();
    }

    public void Schedule(PendingReminder reminder)
    {
        var list = Read().ToList();
        list.Add(reminder);
        Prefs.Store.SetString(StoreKey, JsonSerializer.Serialize(list));
        Prefs.Store.Flush();
    }

    /// <summary>Hands over every reminder whose time has come and forgets it.</summary>
    public static void DeliverDue(DateTime nowUtc)
    {
        var list = Read();
        var due = list.Where(r => r.dueUtc <= nowUtc).ToList();
        if (due.Count == 0)
            return;
        foreach (var r in due)
            Deliver?.Invoke(r);
        Prefs.Store.SetString(StoreKey, JsonSerializer.Serialize(list.Except(due).ToList()));
        Prefs.Store.Flush();
    }

    private static List<PendingReminder> Read()
    {
        var text = Prefs.Store.GetString(StoreKey, "[]");
        try
        {
            return JsonSerializer.Deserialize<List<PendingReminder>>(text) ?? new();
        }
        catch (JsonException)
        {
            Log.Warning("stored reminders unreadable; dropped");
            return new();
        }
    }
}
