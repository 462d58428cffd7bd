using System.Globalization;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>A pair of ints, used for screen resolutions.</summary>
public struct IntVector
{
    public int x;
    public int y;

    public IntVector(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}

/// <summary>Duration texts, the shuffle and the developer logger.</summary>
public static class miscfunctions
{
    /// <summary>Writes to the developer log under the filter of the level. Nothing is logged while the battle is not
    /// ticking (title screen, time-bank runs); outside development builds only levels above 9 are written.</summary>
    public static void DebugLog(object? source, int filterlevel)
    {
        var mm = values.mm;
        if (mm == null || !mm.MainGameTick)
        {
            return;
        }
        var log = mm.Services.Log;
        if (!log.IsDevelopmentBuild && filterlevel <= 9)
        {
            return;
        }
        log.Write(FilterName(filterlevel), source?.ToString() ?? "null log");
    }

    public static string FilterName(int level) => level switch
    {
        1 => "rare",
        2 => "important",
        3 => "combat",
        4 => "playfab minor",
        5 => "playfab major",
        6 => "system important",
        10 => "always",
        _ => "common",
    };

    /// <summary>Hours and minutes of a number of seconds; leftover seconds are dropped, and both units count only
    /// while strictly more than one unit remains (3,600 seconds read 59 minutes).</summary>
    public static string SecondToTime(int second, bool longform, bool showmin1)
    {
        var hours = second > 3600 ? (second - 1) / 3600 : 0;
        var rest = second - hours * 3600;
        var minutes = rest > 60 ? (rest - 1) / 60 : 0;
        var hourpart = hours == 0 ? "" : Num(hours) + (longform ? (hours == 1 ? " hour " : " hours ") : "H ");
        string minutepart;
        if (!longform)
        {
            minutepart = Num(minutes) + "M";
        }
        else if (minutes > 1)
        {
            minutepart = Num(minutes) + " minutes";
        }
        else if (minutes == 1)
        {
            minutepart = "1 minute";
        }
        else
        {
            minutepart = (showmin1 ? "1" : "0") + " minute";
        }
        return hourpart + minutepart;
    }

    public static string MintuesToHours(int totalminutes, bool showminutes, bool shortform)
    {
        if (totalminutes == 1)
        {
            return "1 minute";
        }
        if (totalminutes < 60)
        {
            return Num(totalminutes) + " minutes";
        }
        if (totalminutes == 60)
        {
            return "1 hour";
        }
        var hours = totalminutes / 60;
        var rest = totalminutes % 60;
        var text = Num(hours) + (hours == 1 ? " hour" : " hours");
        if (showminutes && rest == 1)
        {
            text += " 1 minute";
        }
        else if (showminutes && rest > 1)
        {
            text += " " + Num(rest) + " minutes";
        }
        return text;
    }

    /// <summary>Shuffles in place with the cryptographic source; every order is equally likely for any length.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, values.mm?.Services.CryptoRandom ?? SystemCrypto.Instance);

    public static void Shuffle<T>(IList<T> list, ICryptoRandom source)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = source.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    private sealed class SystemCrypto : ICryptoRandom
    {
        public static readonly SystemCrypto Instance = new();

        public int Next(int maxExclusive) => System.Security.Cryptography.RandomNumberGenerator.GetInt32(maxExclusive);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
