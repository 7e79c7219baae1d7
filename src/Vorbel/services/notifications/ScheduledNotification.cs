namespace Services.Notifications;

/// <summary>One booked reminder: its id, texts and the local date and time it falls due.</summary>
public sealed record ScheduledNotification(int id, string title, string body, DateTime fireAt);
