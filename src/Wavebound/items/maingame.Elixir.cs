using System.Collections;
using System.Globalization;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>One elixir: its popup title and sprite, the permanent bonus it raises, its gain text, the gain of a level-1
/// brew and the base herb costs (green, blue, yellow; red costs the level).</summary>
public sealed record ElixirKind(string Title, string Sprite, string Prefix, double BaseGain, int Green, int Blue, int Yellow,
    Func<miscinfo, double> Get, Action<miscinfo, double> Set);

/// <summary>The elixir screen "Elixir": six elixirs brewed from herbs, each brew adding to a permanent bonus; violet
/// nuggets make a brew 25 % stronger.</summary>
public sealed partial class maingame
{
    public const string ElixirPanel = "Elixir";
    public const int ElixirSound = 33;

    /// <summary>The gain grows five-fold a level up to this level.</summary>
    public const int ElixirTopLevel = 10;

    public static readonly IReadOnlyList<ElixirKind> Elixirs =
    [
        new("Elixir of Attack", "strengthpotion.psd", "Attack +", 0.03, 10, 4, 4,
            m => m.ElixirAtkPoints, (m, v) => m.ElixirAtkPoints = v),
        new("Elixir of Criticals", "critpotion.psd", "Critical damage +", 0.015, 10, 0, 6,
            m => m.ElixirCritPoints, (m, v) => m.ElixirCritPoints = v),
        new("Elixir of Counter", "potion2+1.psd", "Counter damage +", 0.005, 10, 6, 0,
            m => m.ElixirCounterPoints, (m, v) => m.ElixirCounterPoints = v),
        new("Elixir of Experience", "elusivepotion.psd", "Mission Experience +", 0.025, 10, 0, 6,
            m => m.ElixirMissionExpPoints, (m, v) => m.ElixirMissionExpPoints = v),
        new("Elixir of Combat", "potion0.psd", "Combat experience +", 0.025, 10, 6, 0,
            m => m.ElixirCombatExpPoints, (m, v) => m.ElixirCombatExpPoints = v),
        new("Elixir of Glory", "alacpotion.psd", "All party member attack +", 0.02, 10, 4, 4,
            m => m.ElixirPartyAtkPoints, (m, v) => m.ElixirPartyAtkPoints = v),
    ];

    /// <summary>Herb costs of each elixir at the level of the last redraw.</summary>
    public List<elixircost> ECost = new();

    /// <summary>Per elixir, from the scene: the brew button, the fill shown in its place and the fill sprite.</summary>
    public List<SceneObject> ElixirCraftButton = new();
    public List<SceneObject> ElixirFillGO = new();
    public List<Sprite> ElixirFillSprite = new();

    public bool elixiropen;

    private static readonly (itemtypes Kind, string Label, string Name)[] ElixirHoldings =
    [
        (itemtypes.greenherb, "greenheld", "Green Herb: "),
        (itemtypes.blueherb, "blueheld", "Blue Herb: "),
        (itemtypes.yellowherb, "yellowheld", "Yellow Herb: "),
        (itemtypes.redherb, "redheld", "Red Herb: "),
        (itemtypes.pumiceblue, "nuggetheld", "Violet Nugget: "),
    ];

    private int ElixirCount => Math.Min(Elixirs.Count, MiscInfo.ElixirSave.Count);

    public void OpenElixir()
    {
        var m = MiscInfo;
        if (ECost.Count == 0)
        {
            ECost.AddRange(Elixirs.Select(e => new elixircost(e.Green, e.Blue, e.Yellow, 1)));
        }
        elixiropen = true;
        SetMenuParentActive(ElixirPanel, false, false, true);
        foreach (var (kind, label, name) in ElixirHoldings)
        {
            ChangeLabelText(ElixirPanel, label, name + NumberText.Amount(m.GetItemCount(kind)));
        }
        ChangeLabelText(ElixirPanel, "ereward", "Elixir reward boost: " + NumberText.Amount((m.ElixirBoost - 1) * 100) + "%"
            + (m.GetItemCount(itemtypes.gardenbox) > 0 ? " +Garden Box" : ""));
        ElixirFillGO.ForEach(o => o.SetActive(false));
        ElixirCraftButton.ForEach(o => o.SetActive(true));
        for (var i = 0; i < Elixirs.Count; i++)
        {
            var id = NumberText.Plain(i);
            if (i >= ElixirCount)
            {
                ChangeButtonEnabled(ElixirPanel, "buy" + id, false, false);
                continue;
            }
            var save = m.ElixirSave[i];
            ChangeLabelText(ElixirPanel, "exp" + id, save.ExpLevel);
            var cost = ECost[i];
            cost.SetCost(save.Level);
            ChangeLabelText(ElixirPanel, "req" + id, HerbText(Elixirs[i], cost));
            ChangeButtonEnabled(ElixirPanel, "buy" + id, HerbsHeld(m, cost), false);
        }
    }

    /// <summary>The herbs an elixir asks for; the ones it does not use are left out.</summary>
    private static string HerbText(ElixirKind kind, elixircost cost) =>
        "Green herb (" + NumberText.Amount(cost.greencost) + ")"
        + (kind.Blue > 0 ? ", Blue Herb (" + NumberText.Amount(cost.bluecost) + ")" : "")
        + (kind.Yellow > 0 ? ", Yellow Herb (" + NumberText.Amount(cost.yellowcost) + ")" : "")
        + ", Red Herb (" + NumberText.Amount(cost.redcost) + ")";

    private static bool HerbsHeld(miscinfo m, elixircost cost) =>
        m.GetItemCount(itemtypes.greenherb) >= cost.greencost && m.GetItemCount(itemtypes.blueherb) >= cost.bluecost
        && m.GetItemCount(itemtypes.yellowherb) >= cost.yellowcost && m.GetItemCount(itemtypes.redherb) >= cost.redcost;

    /// <summary>Violet nuggets a brew with nuggets asks for at <paramref name="level"/>.</summary>
    public static long ElixirNuggets(int level) => 5L * level;

    public void ElixirMake(clickdata? source)
    {
        if (source != null)
        {
            Scene.Routines.Start(ElixirMakeCor(source));
        }
    }

    /// <summary>The gain of one brew of elixir <paramref name="elixir"/> at <paramref name="level"/>, the level before the
    /// brew's own experience: five-fold a level up to level 10, then the reward, nugget, garden-box, apothecary,
    /// D*Shift and prime factors.</summary>
    public static double ElixirGain(int elixir, int level, double boost, bool nuggets, bool gardenBox, bool apothecary,
        double dstar, double prime)
    {
        var g = Elixirs[elixir].BaseGain;
        for (var l = 2; l <= Math.Min(level, ElixirTopLevel); l++)
        {
            g *= 5;
        }
        g = boost * g;
        if (nuggets)
        {
            g *= 1.25;
        }
        if (gardenBox)
        {
            g *= 1.05;
        }
        if (apothecary)
        {
            g *= 1.05;
        }
        return g * (1 + dstar) * (1 + prime);
    }

    /// <summary>The popup text of a gain. Written in fixed form with the invariant culture, so a very large gain
    /// never turns into exponent notation: the attack and glory elixirs with two decimals and group separators, the
    /// others rounded to two decimals (halves to even) with no trailing zeros.</summary>
    public static string ElixirGainText(int elixir, double gain)
    {
        var percent = gain * 100;
        var number = elixir is 0 or 5
            ? Math.Round(percent, 2, MidpointRounding.AwayFromZero).ToString("#,0.00", CultureInfo.InvariantCulture)
            : Math.Round(percent, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.InvariantCulture);
        return Elixirs[elixir].Prefix + number + "%!";
    }

    /// <summary>One brew: the question (with nuggets, without, or cancel), the fill bar, then the gain. The holdings
    /// are tested again after the answer and once more when the bar is full, since the battle and other routines go
    /// on meanwhile; a brew that can no longer be paid spends and gains nothing.</summary>
    public IEnumerator ElixirMakeCor(clickdata source)
    {
        var m = MiscInfo;
        var i = source.StatValue0;
        if (i < 0 || i >= ElixirCount || i >= ElixirCraftButton.Count || i >= ElixirFillGO.Count || i >= ElixirFillSprite.Count)
        {
            yield break;
        }
        var save = m.ElixirSave[i];
        var level = save.Level;
        var nuggets = ElixirNuggets(level);
        var held = m.GetItemCount(itemtypes.pumiceblue);
        var text = FindText("elixirblue", true)
            .Replace("%v", NumberText.Amount(nuggets), StringComparison.Ordinal)
            .Replace("%n", NumberText.Amount(held), StringComparison.Ordinal);
        var answer = new QuestionAnswer();
        yield return Ask(FindText("elixirtitle", true), text, ButtonText("yes"), ButtonText("cancel"), answer, ButtonText("no"),
            leftEnabled: held >= nuggets);
        if (answer.Result is not ("left" or "center"))
        {
            yield break;
        }
        var useNuggets = answer.Result == "left";
        if (!CanBrew(m, i, level, useNuggets))
        {
            OpenElixir();
            yield break;
        }
        yield return RunFillBar(new FillBar(ElixirCraftButton[i], ElixirFillGO[i], ElixirFillSprite[i]), "elixir");
        if (!CanBrew(m, i, level, useNuggets))
        {
            OpenElixir();
            yield break;
        }
        var gain = ElixirGain(i, level, m.ElixirBoost, useNuggets, m.GetItemCount(itemtypes.gardenbox) > 0, m.ApothElixir >= 1,
            m.DStarBonusAmount(activecharbonus.newelixirpower), m.GetDoubleValue("primeboost", 0));
        var kind = Elixirs[i];
        kind.Set(m, kind.Get(m) + gain);
        var cost = ECost[i];
        m.RemoveItem(itemtypes.greenherb, cost.greencost);
        m.RemoveItem(itemtypes.blueherb, cost.bluecost);
        m.RemoveItem(itemtypes.yellowherb, cost.yellowcost);
        m.RemoveItem(itemtypes.redherb, cost.redcost);
        if (useNuggets)
        {
            m.RemoveItem(itemtypes.pumiceblue, (int)nuggets);
        }
        save.AddExp(1);
        m.AddRecord(rrecord.elixirused, 1, false);
        m.UpdateStats();
        ReopenBattleStats();
        OpenElixir();
        PlayUISound(ElixirSound);
        ShowNewItemCraft(kind.Sprite, kind.Title, ElixirGainText(i, gain));
    }

    /// <summary>The brew asked at <paramref name="level"/> can still be paid: same level, herbs of that level and, for a
    /// brew with nuggets, the nuggets. A cost of 0 always passes; removing 0 of a kind not held changes nothing.</summary>
    private bool CanBrew(miscinfo m, int i, int level, bool nuggets)
    {
        if (m.ElixirSave[i].Level != level || ECost.Count <= i)
        {
            return false;
        }
        var cost = ECost[i];
        cost.SetCost(level);
        return HerbsHeld(m, cost) && (!nuggets || m.GetItemCount(itemtypes.pumiceblue) >= ElixirNuggets(level));
    }

    public void CloseElixir(clickdata? source = null) => CloseScreen(ref elixiropen, ElixirPanel);
}
