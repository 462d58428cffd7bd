/*
 * Sells timed boosts, switches and a forced stat for gold coins, with each result kept in
 * MiscInfo, so the screens add only their open flags. Each open method doubles as the redraw: it
 * reads MiscInfo afresh and sets labels and buttons from it. A handler with several choices takes
 * its row from StatValue0, checks it, pays through TakeGold, changes MiscInfo and ends in the open
 * method whether or not anything was bought. Button states reflect the last draw; the handler's
 * own tests decide.
 */
namespace Wavebound;

/// <summary>The four town screens, paid in gold coins: the fortune teller "Fortune", the apothecary "Apoth", the
/// modifications "TH" and the smith "Smith". Every purchase tests its coins and its choice again before paying.</summary>
public sealed partial class maingame
{
    public const string FortunePanel = "Fortune";
    public const string ApothPanel = "Apoth";
    public const string THPanel = "TH";
    public const string SmithPanel = "Smith";
    /// <summary>
    /// Added to the time left, so purchases stack: with 25 minutes left, one more gives 85.
    /// </summary>
    public const int TownBoostMinutes = 60;
    /// <summary>
    /// Rows are numbered 0 to 7. THActive may hold fewer entries, so its Count is tested before it
    /// is indexed.
    /// </summary>
    public const int ModificationCount = 8;

    public bool fortuneopen;
    public bool apothopen;
    public bool thopen;
    public bool smithopen;

    /// <summary>The stats the smith can force, by row, with their titles.</summary>
    public static readonly (gearstats Stat, string Title)[] SmithStats =
    [
        (gearstats.speed, "Stat: Speed"),
        (gearstats.hp, "Stat: HP"),
        (gearstats.block, "Stat: Block Chance"),
        (gearstats.counter, "Stat: Counter"),
        (gearstats.critchance, "Stat: Critical Chance"),
        (gearstats.critdamage, "Stat: Critical Damage"),
        (gearstats.activehp, "Stat: Active HP"),
        (gearstats.combatexp, "Stat: Combat Experience"),
        (gearstats.missionexp, "Stat: Mission Experience"),
        (gearstats.luck, "Stat: Luck"),
        (gearstats.currency, "Stat: Currency"),
    ];

    /// <summary>
    /// Coins are stored as the buildingmaterial item and counted at each read, so a redraw right
    /// after a payment shows the lower amount.
    /// </summary>
    private int GoldCoins => MiscInfo.GetItemCount(itemtypes.buildingmaterial);

    private string GoldHeld => values.LargeString(GoldCoins, 0);

    /// <summary>"<paramref name="prefix"/>" and the minutes left, or nothing once the timer has run out.</summary>
    private static string MinutesLeft(string prefix, int minutes) =>
        minutes > 0 ? prefix + NumberText.Plain(minutes) + " minute(s)" : "";

    public void OpenFortune()
    {
        var m = MiscInfo;
        SetMenuParentActive(FortunePanel, false, false, true);
        fortuneopen = true;
        ChangeLabelText(FortunePanel, "cost",
            "Gold Coin cost: [9EA6FF]" + NumberText.Amount(fortunecost) + ".[-] Held: [9EA6FF]" + GoldHeld + ".[-]");
        ChangeButtonEnabled(FortunePanel, "dobuy", GoldCoins >= fortunecost, false);
        ChangeLabelText(FortunePanel, "timeleft", MinutesLeft("Fortune Teller active for ", m.FortuneActive));
    }

    public void ActivateFortune(clickdata? source)
    {
        // TakeGold both tests and pays, so the timer grows only once the coins are gone.
        if (TakeGold(fortunecost))
        {
            MiscInfo.FortuneActive += TownBoostMinutes;
            PlayUISound(24);
        }
        // Also runs after a refusal, which brings a stale cost line and button up to date.
        OpenFortune();
    }

    public void CloseFortune(clickdata? source = null) => CloseScreen(ref fortuneopen, FortunePanel);

    public void OpenApoth()
    {
        var m = MiscInfo;
        apothopen = true;
        SetMenuParentActive(ApothPanel, false, false, true);
        ChangeLabelText(ApothPanel, "cost",
            "Gold Coin cost (per bonus): [9EA6FF]" + NumberText.Amount(apothcost) + ".[-] Held: [9EA6FF]" + GoldHeld + ".[-]");
        for (var i = 0; i < 3; i++)
        {
            // The three bonuses share one price and are bought singly, so coins for one purchase
            // enable all three buttons.
            ChangeButtonEnabled(ApothPanel, "dobuy" + SaveText.Int(i), GoldCoins >= apothcost, false);
        }
        ChangeLabelText(ApothPanel, "timeleft0", MinutesLeft("Elixir boost active for ", m.ApothElixir));
        ChangeLabelText(ApothPanel, "timeleft1", MinutesLeft("Fortifcation boost active for ", m.ApothFort));
        ChangeLabelText(ApothPanel, "timeleft2", MinutesLeft("P.E.P. boost active for ", m.ApothPEP));
    }

    /// <summary>Adds an hour to the elixir (0), fortification (1) or P.E.P. (2) timer. An unknown choice takes nothing.</summary>
    public void ApothActivate(clickdata? source)
    {
        var m = MiscInfo;
        // A click without data becomes -1, which the range test below turns away.
        var choice = source?.StatValue0 ?? -1;
        // The range test must stay in front of TakeGold: && stops at the first false, so an
        // unknown choice never reaches the payment.
        if (choice is >= 0 and <= 2 && TakeGold(apothcost))
        {
            PlayUISound(24);
            switch (choice)
            {
                case 0:
                    m.ApothElixir += TownBoostMinutes;
                    break;
                case 1:
                    m.ApothFort += TownBoostMinutes;
                    break;
                // Only choice 2 arrives here, as the guard above has ruled out the other values.
                default:
                    m.ApothPEP += TownBoostMinutes;
                    break;
            }
            // Comes after the timer change, so that it works with the new time.
            RestatScreens();
        }
        OpenApoth();
    }

    public void CloseApoth(clickdata? source = null) => CloseScreen(ref apothopen, ApothPanel);

    /// <summary>
    /// Answers false for an index outside the list, negative ones included, so a caller can pass a
    /// raw row number.
    /// </summary>
    private bool Modification(int i) => i >= 0 && i < MiscInfo.THActive.Count && MiscInfo.THActive[i];

    public void OpenTH()
    {
        SetMenuParentActive(THPanel, false, false, true);
        thopen = true;
        ChangeLabelText(THPanel, "cost",
            "Modification activation cost: [7D66BC]" + NumberText.Amount(thcost) + "[-] Gold Coins each. Held: [7D66BC]" + GoldHeld + ".[-]");
        for (var i = 0; i < ModificationCount; i++)
        {
            var n = SaveText.Int(i);
            var on = Modification(i);
            ChangeLabelText(THPanel, "title" + n, FindText("thsub" + n, true) + (on ? " - Active" : ""));
            // The Count test is needed besides !on, because Modification also answers false for a
            // row the list lacks.
            ChangeButtonEnabled(THPanel, "act" + n, !on && i < MiscInfo.THActive.Count && GoldCoins >= thcost, false);
            ChangeButtonEnabled(THPanel, "deact" + n, on, false);
        }
    }

    /// <summary>Switches a modification on for coins; one already on costs nothing and changes nothing.</summary>
    public void THClick(clickdata? source)
    {
        var i = source?.StatValue0 ?? -1;
        var m = MiscInfo;
        // The order matters: the range tests guard the THActive lookup, and TakeGold stands last
        // because it spends the coins as soon as it is reached.
        if (i is >= 0 and < ModificationCount && i < m.THActive.Count && !m.THActive[i] && TakeGold(thcost))
        {
            PlayUISound(46);
            m.THActive[i] = true;
            RestatScreens();
        }
        OpenTH();
    }

    /// <summary>Switches a modification off; nothing is refunded.</summary>
    public void THClickOff(clickdata? source)
    {
        var i = source?.StatValue0 ?? -1;
        // Modification turns away negative rows, missing entries and those already off, so the
        // write below has a valid index.
        if (i < ModificationCount && Modification(i))
        {
            PlayUISound(47);
            MiscInfo.THActive[i] = false;
            RestatScreens();
        }
        OpenTH();
    }

    public void CloseTH(clickdata? source = null)
    {
        CloseScreen(ref thopen, THPanel);
        ReopenBattleStats();
    }

    public void OpenSmith()
    {
        var m = MiscInfo;
        SetMenuParentActive(SmithPanel, false, false, true);
        smithopen = true;
        ChangeLabelText(SmithPanel, "cost",
            "Activation cost: [03D600]" + NumberText.Amount(smithcost) + "[-] Gold Coins. Held: [03D600]" + GoldHeld + ".[-]");
        // One waiting force disables the buttons of all rows, whichever stat it is for, matching
        // the test in SmithClick.
        var free = m.SmithForce == gearstats.none;
        for (var i = 0; i < SmithStats.Length; i++)
        {
            var n = SaveText.Int(i);
            // The row number links button, title and the stat SmithClick buys, so reordering
            // SmithStats keeps the three in step.
            var (stat, title) = SmithStats[i];
            ChangeButtonEnabled(SmithPanel, "act" + n, free && GoldCoins >= smithcost, false);
            ChangeLabelText(SmithPanel, "title" + n, title + (m.SmithForce == stat ? " - Active!" : ""));
        }
    }

    /// <summary>Pays the smith to force a stat on the next piece of gear that carries stats. A force already waiting
    /// blocks a second one, so a paid force is never overwritten.</summary>
    public void SmithClick(clickdata? source)
    {
        var i = source?.StatValue0 ?? -1;
        var m = MiscInfo;
        if (i >= 0 && i < SmithStats.Length && m.SmithForce == gearstats.none && TakeGold(smithcost))
        {
            m.SmithForce = SmithStats[i].Stat;
            PlayUISound(46);
        }
        OpenSmith();
    }

    public void CloseSmith(clickdata? source = null) => CloseScreen(ref smithopen, SmithPanel);

    /// <summary>Takes <paramref name="cost"/> gold coins when that many are held; false, taking nothing, otherwise.</summary>
    private bool TakeGold(int cost)
    {
        // Holding exactly the cost is enough: 100 coins against a cost of 100 pass and leave 0.
        if (GoldCoins < cost)
        {
            return false;
        }
        MiscInfo.RemoveItem(itemtypes.buildingmaterial, cost);
        return true;
    }
}
