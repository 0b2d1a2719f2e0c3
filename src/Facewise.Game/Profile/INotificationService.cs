namespace Facewise.Game.Profile;

/// <summary>The device's local notifications: cancel all, and schedule one for later.</summary>
public interface INotificationService
{
    void Initialize(bool cancelPending);

    void Schedule(PendingReminder reminder);

    IReadOnlyList<PendingReminder> Pending { get; }
}

/// <summary>A reminder waiting to be shown at <see cref="dueUtc"/>.</summary>
public sealed record PendingReminder(string title, string text, DateTime dueUtc, string smallIcon, string largeIcon, string data);
