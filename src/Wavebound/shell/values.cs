using System.Globalization;

namespace Wavebound;

/// <summary>Phase of the application: the title screen until the player starts, then the main game.</summary>
public enum gamestate
{
    titlescreen = 0,
    maingame = 1,
}

/// <summary>The platform the build runs on, recorded at start-up.</summary>
public enum buildversion
{
    editor = 0,
    google = 1,
    apple = 2,
    steam = 3,
    pctest = 4,
    web = 5,
}

/// <summary>Process-wide items shared by every screen.</summary>
public static class values
{
    public static maingame? mm;

    public static int BuildText = 116;

    public static Dictionary<string, menuparent> MenuParents = new();

    public static gamestate GameState = gamestate.titlescreen;

    public static buildversion BuildVersion = buildversion.editor;

    private static readonly HashSet<string> InputHolders = new(StringComparer.Ordinal);

    /// <summary>The global input lock: while any sequence holds it, toolkit buttons, the back key and the battle
    /// buttons ignore the player.</summary>
    public static bool IgnoreInput => InputHolders.Count > 0;

    /// <summary>A sequence takes the lock under its own name; overlapping sequences each keep it until they let go,
    /// so the first to finish cannot unlock the others.</summary>
    public static void HoldInput(string holder) => InputHolders.Add(holder);

    public static void ReleaseInput(string holder) => InputHolders.Remove(holder);

    public static IReadOnlyCollection<string> InputLockHolders => InputHolders;

    /// <summary>Back to the values of a fresh process (a new scene, a test).</summary>
    public static void Reset()
    {
        mm = null;
        BuildText = 116;
        MenuParents = new Dictionary<string, menuparent>();
        GameState = gamestate.titlescreen;
        BuildVersion = buildversion.editor;
        InputHolders.Clear();
    }

    private const double ScientificFrom = 999_999_999;

    /// <summary>Display text of an amount: grouped with <paramref name="maxdecimals"/> decimals, halves away from
    /// zero, below 999,999,999; scientific with two decimals ("2.50e+009") from there on and for non-numbers.</summary>
    public static string LargeString(double source, int maxdecimals)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!(source < ScientificFrom))
        {
            return source.ToString("e2", culture);
        }
        var decimals = Math.Clamp(maxdecimals, 0, 15);
        // The framework rounds halves to even when formatting; round first so halves go away from zero.
        var rounded = Math.Round(source, decimals, MidpointRounding.AwayFromZero);
        if (rounded == 0)
        {
            rounded = 0; // drops the sign of a negative zero, which would show as "-0"
        }
        return rounded.ToString("N" + decimals.ToString(CultureInfo.InvariantCulture), culture);
    }

    public static string LargeString(int source, int maxdecimals) => LargeString((double)source, maxdecimals);
}
