using System.Collections;

namespace Wavebound;

// Mastery levels and what they are worth; the stat computation and the battle step read them through here.
public sealed partial class maingame
{
    /// <summary>The level of a mastery: its first entry in the save, 0 when it was never raised.</summary>
    public int MasteryLevel(MasteryTypes source)
    {
        var entry = MiscInfo.MasterySave.Find(m => m.mastertysave == source);
        return entry?.EnchantLevel ?? 0;
    }

    /// <summary>The fraction a mastery adds at its level (0.1 is +10 %); 0 for the flat kinds and at level 0.</summary>
    public double MasteryPowerPercent(MasteryTypes source)
    {
        var level = MasteryLevel(source);
        if (level <= 0)
        {
            return 0;
        }
        return source switch
        {
            MasteryTypes.AllDamage or MasteryTypes.CritDmg or MasteryTypes.ItemMastery => 0.1 * level,
            MasteryTypes.CounterDamage or MasteryTypes.PowerShare or MasteryTypes.IdlePower => 0.05 * level,
            MasteryTypes.MaxHP => 0.15 * level,
            _ => 0,
        };
    }

    /// <summary>The flat amount a mastery adds: one point per level for the chance, luck, speed and expert kinds,
    /// 0 for the rest.</summary>
    public int MasteryPowerFlat(MasteryTypes source) => source switch
    {
        MasteryTypes.CritChance or MasteryTypes.BlockChance or MasteryTypes.Luck or MasteryTypes.Speed
            or MasteryTypes.ExpertCombat => MasteryLevel(source),
        _ => 0,
    };

    /// <summary>The highest level a mastery can be raised to; 0 for an unknown kind.</summary>
    public int MaxMasteryLevel(MasteryTypes source) => source switch
    {
        MasteryTypes.AllDamage or MasteryTypes.CritDmg or MasteryTypes.CounterDamage or MasteryTypes.MaxHP
            => int.MaxValue,
        MasteryTypes.CritChance or MasteryTypes.BlockChance => 25,
        MasteryTypes.Luck or MasteryTypes.IdlePower => 5,
        MasteryTypes.Speed or MasteryTypes.ItemMastery or MasteryTypes.ExpertCombat => 10,
        MasteryTypes.PowerShare => 20,
        _ => 0,
    };
}

// The mastery screen: one point raises one kind by one level, up to its cap; a reset (one allowance a mission) gives
// every point back.
public sealed partial class maingame
{
    public bool masteryopen;

    public const string MasteryPanel = "Mastery";
    public const int MasteryKinds = 12;
    public const string ResetMasteryAllowance = "resetmastery";

    /// <summary>Nothing in the stats reads it, so it is sold nowhere; levels an older save holds still show.</summary>
    public static bool MasteryForSale(MasteryTypes kind) => kind != MasteryTypes.PowerShare;

    private static bool IsMasteryKind(int kind) => kind >= 0 && kind < MasteryKinds;

    public void OpenMastery()
    {
        OpenChoiceScreen(MasteryPanel);
        masteryopen = true;
        var m = MiscInfo;
        ChangeLabelText(MasteryPanel, "mp", FindText("masteryexp2", true)
            .Replace("%v", NumberText.Plain(m.MasteryPointCurrent), StringComparison.Ordinal)
            .Replace("%t", NumberText.Plain(m.MasteryPointMax), StringComparison.Ordinal));
        for (var i = 0; i < MasteryKinds; i++)
        {
            var kind = (MasteryTypes)i;
            var n = NumberText.Plain(i);
            var level = MasteryLevel(kind);
            var below = level < MaxMasteryLevel(kind);
            ChangeLabelText(MasteryPanel, "title" + n, MasteryTitle(kind));
            ChangeButtonVisible(MasteryPanel, "b" + n, MasteryForSale(kind), false);
            ChangeButtonEnabled(MasteryPanel, "b" + n, MasteryForSale(kind) && m.MasteryPointCurrent > 0 && below, false);
            ChangeLabelText(MasteryPanel, "btext" + n, FindText(below ? "addpoint" : "max", true));
        }
    }

    /// <summary>The row's title: the kind's name, and from level 1 on its level and what it gives.</summary>
    public string MasteryTitle(MasteryTypes kind)
    {
        var title = FindText("masterytitle" + NumberText.Plain((int)kind), true);
        var level = MasteryLevel(kind);
        if (level <= 0)
        {
            return title;
        }
        var at = title + ", level " + NumberText.Plain(level);
        return kind switch
        {
            MasteryTypes.CritChance or MasteryTypes.BlockChance => at + " (+" + NumberText.Plain(level) + "%)",
            MasteryTypes.Luck or MasteryTypes.Speed => at + " (+" + NumberText.Plain(level) + ")",
            MasteryTypes.ExpertCombat => at,
            _ => at + " (+" + values.LargeString(MasteryPowerPercent(kind) * 100, 0) + "%)",
        };
    }

    /// <summary>Raises the clicked kind by one level for one point. Stale clicks (no point left, at the cap, a kind
    /// not for sale) spend nothing.</summary>
    public void MasteryBuy(clickdata? source)
    {
        var m = MiscInfo;
        var i = source?.StatValue0 ?? -1;
        if (!IsMasteryKind(i))
        {
            return;
        }
        var kind = (MasteryTypes)i;
        if (!MasteryForSale(kind) || m.MasteryPointCurrent <= 0 || MasteryLevel(kind) >= MaxMasteryLevel(kind))
        {
            return;
        }
        m.MasteryPointCurrent -= 1;
        m.AddMastery(kind);
        m.UpdateStats();
        OpenMastery();
        PlayUISound(14);
    }

    public void ResetMastery(clickdata? source) => Scene.Routines.Start(ResetMasteryCor());

    public IEnumerator ResetMasteryCor()
    {
        var answer = new QuestionAnswer();
        yield return AskButtons(FindText("resetmastery", true), FindText("resetmasterybody", true), "reset", "cancel", answer,
            leftEnabled: MiscInfo.OtherFlags.Contains(ResetMasteryAllowance));
        var m = MiscInfo;
        // The allowance is tested again: another reset may have spent it while this question waited.
        if (!answer.Accepted || !m.OtherFlags.Remove(ResetMasteryAllowance))
        {
            yield break;
        }
        m.MasteryPointCurrent = m.MasteryPointMax;
        m.MasterySave.Clear();
        m.UpdateStats();
        if (masteryopen)
        {
            OpenMastery();
        }
    }

    public void CloseMastery(clickdata? source = null)
    {
        CloseScreen(ref masteryopen, MasteryPanel);
        ReopenBattleStats();
    }
}
