using System.Globalization;

namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>Days and times as a Russian reader writes them ("23 декабря 2026"), whatever cultures the system has.</summary>
internal static class Dates
{
    private static readonly string[] Months =
        ["января", "февраля", "марта", "апреля", "мая", "июня", "июля", "августа", "сентября", "октября", "ноября", "декабря"];

    public static string Day(DateTimeOffset at)
    {
        var local = at.ToLocalTime();
        return $"{N(local.Day)} {Months[local.Month - 1]} {N(local.Year)}";
    }

    public static string DayAndTime(DateTimeOffset at) => Day(at) + ", " + at.ToLocalTime().ToString("HH:mm", CultureInfo.InvariantCulture);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
