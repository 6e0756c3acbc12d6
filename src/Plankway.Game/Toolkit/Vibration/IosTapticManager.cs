namespace Plankway.Game.Toolkit.Vibration;

/// <summary>The iOS haptics entry points. The game's pulses go through <see cref="VibrationManager"/>; these do nothing.</summary>
public static class IosTapticManager
{
    public enum NotificationFeedback { Success, Warning, Error }
    public enum ImpactFeedback { Light, Medium, Heavy }

    public static void Notification(NotificationFeedback feedback) { }
    public static void Impact(ImpactFeedback feedback) { }
    public static void Selection() { }
    public static bool IsSupport() => false;
}
