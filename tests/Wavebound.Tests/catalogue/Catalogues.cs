using Wavebound.Platform;

namespace Wavebound.Tests.Catalogue;

/// <summary>Controllers outside any scene with the game's own text table, catalogues built. Built once and only
/// read by the tests, so pure tests can share them in parallel.</summary>
internal static class Catalogues
{
    private static readonly Lazy<string> GameText = new(() => new EmbeddedTextResources(typeof(maingame).Assembly).Load(maingame.TextResourceName)
        ?? throw new InvalidOperationException("the game's text table is not embedded"));

    private static readonly Lazy<maingame> Shared = new(() => Build());

    /// <summary>The catalogues as the game builds them.</summary>
    public static maingame Built => Shared.Value;

    public static maingame Build(bool withText = true)
    {
        var mm = WithText(withText);
        mm.BuildUpgrades();
        return mm;
    }

    /// <summary>A controller whose reward catalogue was generated for the given region codes only.</summary>
    public static maingame RewardsFor(IReadOnlyList<string> regioncodes)
    {
        var mm = WithText(true);
        mm.BuildRewards(regioncodes);
        return mm;
    }

    public static maingame WithText(bool withText)
    {
        var mm = new maingame();
        if (withText)
        {
            mm.LoadText(GameText.Value);
        }
        return mm;
    }
}
