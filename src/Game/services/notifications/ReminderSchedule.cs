namespace Game;

/// <summary>When a reminder fires, on the local calendar of the player's time zone.</summary>
public static class ReminderSchedule
{
    /// <summary>
    /// Today's local date at the reminder's hour and minute, with the seconds of now, plus its days, as a universal
    /// time. A wall time skipped by a daylight-saving change moves on by the skipped span; a wall time that occurs
    /// twice fires at its first occurrence.
    /// </summary>
    public static DateTime FireTimeUtc(DateTime nowUtc, TimeZoneInfo zone, NotificationInfor infor)
    {
        var nowLocal = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc), zone);
        var local = DateTime.SpecifyKind(nowLocal.Date, DateTimeKind.Unspecified)
            .AddDays(infor.Day)
            .AddHours(infor.Hour)
            .AddMinutes(infor.Minutes)
            .AddSeconds(nowLocal.Second);
        return LocalToUtc(local, zone);
    }

    public static DateTime LocalToUtc(DateTime local, TimeZoneInfo zone)
    {
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(local))
        {
            // The clock jumped over this wall time: the offset before the jump puts it that far past the jump.
            var before = zone.GetUtcOffset(local.AddHours(-3));
            return DateTime.SpecifyKind(local - before, DateTimeKind.Utc);
        }
        if (zone.IsAmbiguousTime(local))
        {
            var offsets = zone.GetAmbiguousTimeOffsets(local);
            var largest = offsets[0] > offsets[1] ? offsets[0] : offsets[1];
            return DateTime.SpecifyKind(local - largest, DateTimeKind.Utc);
        }
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
