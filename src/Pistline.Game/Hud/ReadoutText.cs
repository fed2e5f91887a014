using System.Globalization;

namespace Pistline.Hud;

/// <summary>
/// The speed number and the race clock as text. The clock changes every physics step, so its strings for the
/// first ten minutes are made once and reused: a race then writes its read-outs without allocating.
/// </summary>
public static class ReadoutText
{
    private const int CachedMinutes = 10;
    private const int CachedSpeeds = 1000;

    private static readonly Lazy<string[]> ClockTable = new(BuildClockTable);
    private static readonly Lazy<string[]> SpeedTable = new(BuildSpeedTable);

    /// <summary>Minutes, seconds and hundredths, each at least two digits, joined by ":" (01:05:07).</summary>
    public static string Clock(int minute, int seconds, int miliSeconds)
    {
        if (minute is >= 0 and < CachedMinutes && seconds is >= 0 and < 60 && miliSeconds is >= 0 and < 100)
        {
            return ClockTable.Value[(((minute * 60) + seconds) * 100) + miliSeconds];
        }

        return Format(minute, seconds, miliSeconds);
    }

    public static string Speed(int hiz) =>
        hiz is >= 0 and < CachedSpeeds ? SpeedTable.Value[hiz] : hiz.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes the tables now rather than on the first read-out: the window does it in the background at start, the
    /// race screen's load makes sure of it (60,000 strings, a few milliseconds).
    /// </summary>
    public static void Warm()
    {
        _ = ClockTable.Value;
        _ = SpeedTable.Value;
    }

    private static string Format(int minute, int seconds, int miliSeconds) =>
        minute.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture) + ":"
        + miliSeconds.ToString("00", CultureInfo.InvariantCulture);

    private static string[] BuildClockTable()
    {
        var table = new string[CachedMinutes * 60 * 100];
        for (int m = 0; m < CachedMinutes; m++)
        {
            for (int s = 0; s < 60; s++)
            {
                for (int h = 0; h < 100; h++)
                {
                    table[(((m * 60) + s) * 100) + h] = string.Create(8, (m, s, h), static (chars, t) =>
                    {
                        TwoDigits(chars, t.m);
                        chars[2] = ':';
                        TwoDigits(chars[3..], t.s);
                        chars[5] = ':';
                        TwoDigits(chars[6..], t.h);
                    });
                }
            }
        }

        return table;
    }

    private static void TwoDigits(Span<char> to, int value)
    {
        to[0] = (char)('0' + (value / 10));
        to[1] = (char)('0' + (value % 10));
    }

    private static string[] BuildSpeedTable()
    {
        var table = new string[CachedSpeeds];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
