using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

// Varnish, infusion and enchanting: each click tests what it spends, starts a routine that plays the action's fill bar
// under the input lock and draws the screen again. Varnish lands on the click, infusion in the routine's first step,
// enchanting when the bar is full.
public sealed partial class maingame
{
    /// <summary>The input holder of an enhancement routine, from its first step to its last.</summary>
    public const string EnhanceHolder = "enhance";

    /// <summary>The holder of the fill bar inside it.</summary>
    public const string EnhanceBarHolder = "enhancebar";

    /// <summary>Levels "Infuse max" may buy; the currency stops it long before.</summary>
    public const int InfuseMaxLevels = 999;

    /// <summary>The enhancement routine running now, if any.</summary>
    public RoutineHandle? enhanceroutine;

    private bool EnhanceBusy => enhanceroutine is { IsRunning: true };

    /// <summary>The piece an action may work on now, with the count it was clicked with (1 or 5).</summary>
    private gearitem? EnhanceTarget(clickdata? source, out int count)
    {
        count = source?.StatValue0 ?? 0;
        if (!enhanceopen || enhanceitem == null || EnhanceBusy || count is not (1 or 5))
        {
            return null;
        }
        return enhanceitem;
    }

    private FillBar EnhanceBar(string action, int count) =>
        EnhanceBars.TryGetValue(EnhanceBarName(action, count), out var bar) ? bar : new FillBar();

    private void StartEnhance(IEnumerator routine) => enhanceroutine = Scene.Routines.Start(routine);

    /// <summary>"v1" and "v5": the applications land at once, then the bar runs.</summary>
    public void EnhApplyVanrish(clickdata? source)
    {
        if (EnhanceTarget(source, out var count) is not { } item || VarnishKind(item.mytype) is not { } varnish)
        {
            return;
        }
        if (MiscInfo.GetItemCount(varnish.Item) < count || item.VarnishScore + count > MaxVarnish)
        {
            return;
        }
        item.VarnishScore += count;
        MiscInfo.RemoveItem(varnish.Item, count);
        StartEnhance(ApplyVarnishCor(count));
    }

    public IEnumerator ApplyVarnishCor(int count)
    {
        var item = enhanceitem;
        values.HoldInput(EnhanceHolder);
        try
        {
            var bar = EnhanceBar("Varnish", count);
            yield return RunFillBar(bar, EnhanceBarHolder);
            EnhancePopup(0, "Varnish Boost +" + SaveText.Int(count) + "!", bar.Button);
            MiscInfo.AddRecord(rrecord.varnishused, count, false);
            yield return null;
        }
        finally
        {
            values.ReleaseInput(EnhanceHolder);
        }
        FinishEnhance(item, 21);
    }

    /// <summary>"inf1" buys one level, "infmax" as many as the currency pays for.</summary>
    public void EnhApplyInfuse(clickdata? source)
    {
        if (EnhanceTarget(source, out var count) is { } item && MiscInfo.Currency >= item.InfuseCost)
        {
            StartEnhance(ApplyInfuseCor(count));
        }
    }

    public IEnumerator ApplyInfuseCor(int count)
    {
        var item = enhanceitem;
        values.HoldInput(EnhanceHolder);
        try
        {
            var bought = DoInfuse(count == 1 ? 1 : InfuseMaxLevels);
            if (bought > 0)
            {
                var bar = EnhanceBar("Infuse", count);
                yield return RunFillBar(bar, EnhanceBarHolder);
                EnhancePopup(1, "Infuse +" + SaveText.Int(bought) + "!", bar.Button);
            }
            yield return null;
        }
        finally
        {
            values.ReleaseInput(EnhanceHolder);
        }
        FinishEnhance(item, 21);
    }

    /// <summary>Buys up to <paramref name="max"/> infusion levels for the piece on the screen, each only while the
    /// currency covers it (the auto-buyer may have spent some since the screen was drawn), and returns how many.</summary>
    public int DoInfuse(int max)
    {
        var item = enhanceitem;
        var m = MiscInfo;
        if (item == null || max < 1)
        {
            return 0;
        }
        var bought = 0;
        while (bought < max && m.Currency >= item.InfuseCost)
        {
            m.Currency -= item.InfuseCost;
            item.InfusionScore += 1;
            bought++;
        }
        m.SetRecord(rrecord.maxinfuselevel, item.InfusionScore, true);
        return bought;
    }

    public void EnhApplyEnchantBasic(clickdata? source) => StartEnchant(source, 0);

    public void EnhApplyEnchantAdv(clickdata? source) => StartEnchant(source, 1);

    private static itemtypes EnchantScroll(int enchantlevel) => enchantlevel == 0 ? itemtypes.enchant0 : itemtypes.enchant1;

    /// <summary>Basic scrolls stop at 15, every scroll at 30.</summary>
    public static bool AtEnchantCap(gearitem item, int enchantlevel) =>
        item.EnchantScore >= EnchantCap || (enchantlevel == 0 && item.EnchantScore >= BasicEnchantCap);

    private void StartEnchant(clickdata? source, int enchantlevel)
    {
        if (EnhanceTarget(source, out var count) is not { } item || AtEnchantCap(item, enchantlevel)
            || MiscInfo.GetItemCount(EnchantScroll(enchantlevel)) < count)
        {
            return;
        }
        StartEnhance(enchantlevel == 0 ? ApplyBasicEnchantCor(count) : ApplyAdvEnchantCor(count));
    }

    public IEnumerator ApplyBasicEnchantCor(int count) => EnchantCor(count, 0, "BasicEnchant");

    public IEnumerator ApplyAdvEnchantCor(int count) => EnchantCor(count, 1, "AdvEnchant");

    private IEnumerator EnchantCor(int count, int enchantlevel, string action)
    {
        var item = enhanceitem;
        values.HoldInput(EnhanceHolder);
        try
        {
            var bar = EnhanceBar(action, count);
            yield return RunFillBar(bar, EnhanceBarHolder);
            var (attempts, successes) = EnchantAttempts(Random, count, enchantlevel);
            if (attempts > 0)
            {
                EnhancePopup(successes > 0 ? 3 : 2, successes > 0 ? "Success!" : "Failed...", bar.Button);
                PlayUISound(successes > 0 ? 21 : 22);
            }
            yield return null;
        }
        finally
        {
            values.ReleaseInput(EnhanceHolder);
        }
        FinishEnhance(item, -1);
    }

    /// <summary>Makes up to <paramref name="count"/> attempts with scrolls of that level (0 basic, 1 advanced) on the
    /// piece on the screen and returns the successes.</summary>
    public int DoEnchant(int count, int enchantlevel) => EnchantAttempts(Random, count, enchantlevel).Successes;

    /// <summary>The attempts, from a given source of draws. An attempt succeeds when its draw is below the piece's
    /// failure bonus + 8; a failure adds 8 to the bonus, a success clears it. Attempts stop at the scroll's cap and
    /// when the scrolls run out, and only the scrolls of attempts made are spent.</summary>
    internal (int Attempts, int Successes) EnchantAttempts(IRandomSource random, int count, int enchantlevel)
    {
        var item = enhanceitem;
        var m = MiscInfo;
        if (item == null)
        {
            return (0, 0);
        }
        var scroll = EnchantScroll(enchantlevel);
        var range = EnchantRange;
        var allowed = Math.Min(Math.Max(count, 0), m.GetItemCount(scroll));
        var made = 0;
        var successes = 0;
        while (made < allowed && !AtEnchantCap(item, enchantlevel))
        {
            made++;
            if (random.Range(0, range) < item.LatentEnchant + 8)
            {
                item.EnchantScore += 1;
                item.LatentEnchant = 0;
                successes++;
            }
            else
            {
                item.LatentEnchant += 8;
            }
        }
        if (made > 0)
        {
            m.RemoveItem(scroll, made);
        }
        m.SetRecord(rrecord.maxenchantlevel, item.EnchantScore, true);
        return (made, successes);
    }

    /// <summary>After the lock is let go: the screen drawn again, and the action's closing sound (-1 for none).</summary>
    private void FinishEnhance(gearitem? item, int sound)
    {
        if (item != null)
        {
            AfterEnhance(item);
        }
        if (sound >= 0)
        {
            PlayUISound(sound);
        }
    }
}
