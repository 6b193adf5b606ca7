namespace MergeRun.Engine.Time;

/// <summary>
/// The device's wall clock, as the game reads it for every calendar and offline rule. It is the
/// system clock plus an offset that the automation (and tests) can move, so "an hour later"
/// needs no waiting. Headless runs also advance it with the virtual engine clock.
/// </summary>
public static class DeviceClock
{
    private static TimeSpan _offset;
    private static Func<DateTime> _utcSource = () => DateTime.UtcNow;

    /// <summary>Current UTC time of the device.</summary>
    public static DateTime UtcNow => _utcSource() + _offset;

    /// <summary>Current local time of the device.</summary>
    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);

    /// <summary>The zone local time is taken in; the system's unless a test pins it.</summary>
    public static TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>Moves the clock by that many seconds (negative: back).</summary>
    public static void Advance(double seconds) => _offset += TimeSpan.FromSeconds(seconds);

    /// <summary>Replaces the time source (tests pin "now"); null restores the system clock.</summary>
    public static void SetSource(Func<DateTime>? utcSource)
    {
        _utcSource = utcSource ?? (() => DateTime.UtcNow);
    }

    /// <summary>Back to the system clock with no offset.</summary>
    public static void Reset()
    {
        _offset = TimeSpan.Zero;
        _utcSource = () => DateTime.UtcNow;
        TimeZone = TimeZoneInfo.Local;
    }
}
