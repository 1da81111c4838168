/*
 * Holds one channel's settings as plain fields; the initial values give a vibrating, badge-showing
 * channel with Popup style, Public privacy, no lights and normal priority.
 */
namespace Halvane;

/// <summary>One notification channel of the <see cref="NotificationSetting"/> asset.</summary>
public sealed class GameNotificationChannel
{
    public string? Id;
    public string? Name;
    public string? Description;
    public bool ShowsBadge = true;
    public bool ShowLights;
    public bool Vibrates = true;
    public bool HighPriority;
    public NotificationStyle Style = NotificationStyle.Popup;
    public PrivacyMode Privacy = PrivacyMode.Public;
    public int[]? VibrationPattern;
}
