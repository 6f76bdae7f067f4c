using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Duration text: seconds as days, hours, minutes and seconds, without the leading units that are zero.</summary>
public sealed class MTime : Component
{
    public static string GetTime(long val)
    {
        long hours = val / 3600 % 24;
        long minutes = val / 60 % 60;
        long seconds = val % 60;
        var culture = CultureInfo.InvariantCulture;
        if (val >= 86400)
            return string.Format(culture, "{0} d. {1} h. {2} m. {3} s", val / 86400, hours, minutes, seconds);
        if (hours >= 1)
            return string.Format(culture, "{0} h. {1} m. {2} s", hours, minutes, seconds);
        if (minutes >= 1)
            return string.Format(culture, "{0} m. {1} s", minutes, seconds);
        return string.Format(culture, "{0} S", seconds);
    }
}
