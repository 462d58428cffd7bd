using System.Globalization;

namespace Wavebound;

/// <summary>How numbers read in display texts (saved and parsed texts use the invariant culture instead).</summary>
internal static class NumberText
{
    /// <summary>The general form with at most 15 significant digits, so 100 × 0.30000000000000004 reads "30".</summary>
    public static string General(double value) => value.ToString("G15", CultureInfo.CurrentCulture);

    /// <summary>A whole number in plain decimal.</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>The number formatter without decimals.</summary>
    public static string Amount(double value) => values.LargeString(value, 0);
}
