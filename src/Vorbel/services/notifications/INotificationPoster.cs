namespace Services.Notifications;

/// <summary>The desktop's notification service, when there is one.</summary>
public interface INotificationPoster
{
    /// <summary>Shows a notification now; false when it could not be shown.</summary>
    bool Post(string title, string body);
}
