namespace MergeRun.Engine.Time;

/// <summary>
/// The device's wall clock, as the game reads it for every calendar and offline rule. It is the
/// system clock plus an offset that the automation (and tests) can move, so "an hour later"
/// needs no waiting. Headless runs also advance it with the virtual engine clock.
/// </summary>
public static class DeviceClock
{
    private static TimeSpan _offset;
    private static Func<DateTime> _utcSource = SystemUtc;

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
        _utcSource = utcSource ?? SystemUtc;
    }

    /// <summary>
    /// The system's own clock, never moved by the automation: for file stamps and log lines, not
    /// for any rule of the game.
    /// </summary>
    public static DateTime SystemUtcNow => SystemUtc();

#pragma warning disable RS0030 // the one reading of the system clock that the device clock is built on
    private static DateTime SystemUtc() => DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>Back to the system clock with no offset.</summary>
    public static void Reset()
    {
        _offset = TimeSpan.Zero;
        _utcSource = SystemUtc;
        TimeZone = TimeZoneInfo.Local;
    }
}
