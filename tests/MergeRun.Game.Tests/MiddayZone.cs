using System.Runtime.CompilerServices;

namespace MergeRun.Game.Tests;

/// <summary>
/// The tests run in a zone where it is about midday when they start, whatever the hour on the
/// machine: many move the clock by an hour or so, and a real midnight in between would add a
/// day change nobody asked for. The games the tests start as processes inherit the zone.
/// </summary>
internal static class MiddayZone
{
#pragma warning disable RS0030 // the zone is chosen from the machine's real hour, before any test runs
    [ModuleInitializer]
    internal static void Pin()
    {
        int hour = DateTime.UtcNow.Hour;
#pragma warning restore RS0030
        // Etc/GMT+N is N hours behind UTC, so local = UTC − N lands on 12 or 13
        int behind = hour - 12;
        string zone = behind == 0 ? "Etc/GMT" : "Etc/GMT" + (behind > 0 ? "+" : "") + behind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!OperatingSystem.IsLinux() || !File.Exists(Path.Combine("/usr/share/zoneinfo", zone))) return;
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        MergeRun.Engine.Time.DeviceClock.TimeZone = TimeZoneInfo.Local;
    }
}

public class MiddayZoneTests
{
    [Fact]
    public void The_tests_start_near_midday_so_an_hour_moved_never_crosses_a_real_midnight()
    {
        if (!OperatingSystem.IsLinux()) return;
        var local = TimeZoneInfo.ConvertTimeFromUtc(MergeRun.Engine.Time.DeviceClock.SystemUtcNow, TimeZoneInfo.Local);
        Assert.InRange(local.Hour, 11, 14);
    }
}
