namespace Roostertail.Engine;

/// <summary>The device's local clock; tests set <see cref="Override"/> to live on a chosen date.</summary>
public static class Clock
{
    public static DateTime? Override { get; set; }

    public static DateTime Now => Override ?? DateTime.Now;

    internal static void Reset() => Override = null;
}
