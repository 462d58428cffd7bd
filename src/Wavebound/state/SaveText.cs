using System.Globalization;

namespace Wavebound;

/// <summary>Reading and writing the space-separated save strings of gear and item stacks. Numbers are always
/// written in the invariant format, so a save moves between devices and language settings unharmed.</summary>
internal static class SaveText
{
    public static string[] Fields(string source) =>
        (source ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public static void NeedFields(string[] fields, int count, string what)
    {
        if (fields.Length < count)
        {
            throw new FormatException(what + " needs " + count.ToString(CultureInfo.InvariantCulture) + " fields, found "
                + fields.Length.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Flag(bool value) => value ? "True" : "False";

    public static int ParseInt(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static double ParseNumber(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        // Earlier saves wrote numbers in the device's own format ("1,26"); a device with that format still reads them.
        return double.Parse(text, NumberStyles.Float, CultureInfo.CurrentCulture);
    }

    public static bool ParseFlag(string text) => bool.Parse(text);

    /// <summary>A member by its exact name; numbers and unknown names are refused.</summary>
    public static T ParseName<T>(string text)
        where T : struct, Enum
    {
        if (Enum.TryParse<T>(text, false, out var value) && Enum.IsDefined(value) && value.ToString() == text)
        {
            return value;
        }
        throw new FormatException("'" + text + "' is not a member of " + typeof(T).Name);
    }
}
