namespace Roostertail.Game;

/// <summary>Strength of an impact vibration.</summary>
public enum ImpactFeedback { Light = 0, Medium = 1, Heavy = 2 }

/// <summary>Kind of a notification vibration.</summary>
public enum NotificationFeedback { Success = 0, Warning = 1, Error = 2 }
