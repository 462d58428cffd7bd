/*
 * Checks the derived stats by comparison: build a game state, read a value, change one input, run
 * UpdateStats again and compare the new value with the old one scaled or shifted by a known
 * amount. Start builds the common state and each test disposes its own host, so no change made to
 * one game's data reaches the next test. The largest test is driven by the Rules table, whose rows
 * pair a change to the state with the effects it must have on named measures. Rewards and faction
 * upgrades take a similar path through Fed and AssertFed, which turn a value's name into a reader
 * and a way of combining. Derived values are refreshed by UpdateStats, so a change to the state
 * has to come before that call and the reading after it.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>Each rule of the derived stats against the same state without it: a new game's state with two heroes
/// recruited (the first active, the second idle), crit, block and speed masteries so that the town's penalties
/// have room above the floors, and late enough in the run that the party experience is above its floor.</summary>
[Collection(GameCollection.Name)]
public class StatRuleTests
{
    /// <summary>
    /// Hands back a running host together with its MiscInfo, the same object the measures read
    /// through the host, so changes made through m show up in them. The caller owns the host and
    /// disposes it. The last step is a stat run, so a test may read its starting values straight
    /// away.
    /// </summary>
    private static HeadlessHost Start(out miscinfo m)
    {
        var host = GameHost.StartNewGame();
        var game = host.Game;
        m = game.MiscInfo;
        m.PartyMembersUnlocked.AddRange(game.AllCharInamesXX.Take(2));
        m.PartyMemberActive.Add(game.AllCharInamesXX[0]);
        // The party is refreshed after both lists are filled, since it is built from who is
        // unlocked and who is active at that moment.
        m.UpdateCurrentParty();
        // The active hero's two bonuses are pinned to kinds that leave currency and luck alone.
        // The row that swaps them for a currency and a luck bonus relies on this: it expects the
        // full x1.2 and +1, with nothing to subtract first.
        var hero = game.AllCharacterList[game.AllCharInamesXX[0]];
        (hero.Stat0, hero.Stat1) = (PartyStatBonus.BattleTimer, PartyStatBonus.DudidedPerWave);
        // Several amounts in the rule table are worked out from these levels, so changing one
        // breaks rows far below. For example "level 300" expects 151 / 101, which is (300 / 2 + 1)
        // / (200 / 2 + 1), and "town 5 at level 40" expects party experience to fall by 3, from 4
        // at level 200 to 1.
        m.CurrentLevel = 200;
        m.SetIntValue("MaxLevelThisRound", 205);
        m.MissionLevel = 20;
        m.GameFlags.Add("faction");
        // The room these masteries give has to cover the largest loss in the table, not just the
        // towns': region 11 takes 20 points of both crit and block, and town 7 takes 10 of speed.
        // With less room a floor would swallow part of the loss and the plain sum would no longer
        // match.
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.CritChance, EnchantLevel = 30 });
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.BlockChance, EnchantLevel = 30 });
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.Speed, EnchantLevel = 15 });
        // The town rules switch on entries 0 to 7 by index, so eight entries must exist before a
        // rule runs; a shorter list would throw.
        m.THActive.AddRange(Enumerable.Repeat(false, 8));
        // Brings the derived values in line with all the inputs set above. Some tests read their
        // starting values without another run and depend on this one.
        m.UpdateStats();
        return host;
    }

    /// <summary>
    /// Looks the hero up by name on each call, so a reading taken after a stat run sees the current
    /// figures. The index must stay the one that Start puts in PartyMemberActive.
    /// </summary>
    private static HelperStatSave Active(HeadlessHost host) => host.Game.AllCharacterList[host.Game.AllCharInamesXX[0]];

    /// <summary>
    /// The second recruit is unlocked but not in PartyMemberActive, which makes it the control for
    /// bonuses that must reach fighting heroes and no others.
    /// </summary>
    private static HelperStatSave Idle(HeadlessHost host) => host.Game.AllCharacterList[host.Game.AllCharInamesXX[1]];

    /// <summary>
    /// Read is a function and not a stored number, so one measure can be taken from the same host
    /// before and after a change. Name appears in failure messages.
    /// </summary>
    private sealed record Measure(string Name, Func<HeadlessHost, double> Read);

    private static readonly Measure Attack = new("attack", h => h.Game.MiscInfo.MCFinalAttack);
    private static readonly Measure HeroAttack = new("hero attack", h => Active(h).FinalAttack);
    private static readonly Measure Crit = new("crit", h => h.Game.MiscInfo.MCFinalCritChance);
    private static readonly Measure Block = new("block", h => h.Game.MiscInfo.MCFinalBlockChance);
    private static readonly Measure Speed = new("speed", h => h.Game.MiscInfo.MCFinalSpeed);
    private static readonly Measure Luck = new("luck", h => h.Game.MiscInfo.MCFinalLuck);
    private static readonly Measure Currency = new("currency", h => h.Game.MiscInfo.MCFinalCurrency);
    private static readonly Measure CombatExp = new("combat exp", h => h.Game.MiscInfo.MCFinalCombatExp);
    private static readonly Measure PartyExp = new("party exp", h => h.Game.MiscInfo.PartyExpKill);
    private static readonly Measure EnemyHP = new("enemy hp", h => h.Game.MiscInfo.EnemyMaxHP);
    private static readonly Measure Coins = new("faction coins", h => h.Game.MiscInfo.FactionCoinsPerKill);
    private static readonly Measure CraftBonus = new("craft bonus", h => h.Game.MiscInfo.CraftItemMainBonus);
    /// <summary>
    /// A lower factor means cheaper upgrades, so rules that cut the cost are written as negative
    /// amounts: "faction 6" adds -0.05.
    /// </summary>
    private static readonly Measure CostFactor = new("cost factor", h => h.Game.MiscInfo.TotalUpgradeCostReduciton);
    private static readonly Measure MaxHP = new("max hp", h => h.Game.MiscInfo.MCMaxHP);
    private static readonly Measure ActiveHP = new("active hp", h => h.Game.MiscInfo.MCFinalActiveHP);
    private static readonly Measure CritDamage = new("crit damage", h => h.Game.MiscInfo.MCFinalCritDamage);
    private static readonly Measure Counter = new("counter", h => h.Game.MiscInfo.MCFinalCounter);
    private static readonly Measure Pep = new("pep", h => h.Game.MiscInfo.MCFinalPEP);
    private static readonly Measure HeroicGemFactor = new("heroic gems per mission", h => h.Game.MiscInfo.AscendMultiSave);
    private static readonly Measure MissionExp = new("mission exp", h => h.Game.MiscInfo.MCFinalMissionExp);
    /// <summary>
    /// The amount for one kill already contains the combat experience factor. That is why the
    /// experience affinity doubles both this and the factor, and why the test of a first-level
    /// enemy divides this by MCFinalCombatExp to get back to the enemy's own figure.
    /// </summary>
    private static readonly Measure ExpPerKill = new("combat exp per kill", h => h.Game.MiscInfo.CombatExpPerKill);
    private static readonly Measure MonsterPoints = new("monster points", h => h.Game.MiscInfo.DudidedPointsPerKill);
    private static readonly Measure DropTicks = new("drop ticks", h => h.Game.MiscInfo.DropItemTickDown);
    private static readonly Measure IdleAttack = new("idle hero attack", h => Idle(h).FinalAttack);
    private static readonly Measure HeroUpgradeBoost = new("hero upgrade boost", h => h.Game.MiscInfo.HBoostAttack);
    private static readonly Measure MissionExpPerKill = new("mission exp per kill", h => h.Game.MiscInfo.MissionExpPerKill);

    /// <summary>What one rule does: a measure times a factor (<c>Times</c>) or plus an amount.</summary>
    private sealed record Effect(Measure Of, double Value, bool Times = false)
    {
        /// <summary>
        /// Gives failure messages a short form such as "attack x1.5". The sign of an amount is kept
        /// behind the plus, so a loss of ten crit reads "crit +-10".
        /// </summary>
        public override string ToString() => Of.Name + (Times ? " x" : " +") + Value;
    }

    /// <summary>
    /// A factor of 1 is a real check and not a blank: it demands that the measure stays as it was,
    /// as in rows where a camp must not touch the attack.
    /// </summary>
    private static Effect X(Measure m, double factor) => new(m, factor, true);

    /// <summary>
    /// An amount of 0 likewise demands no change. The boss companion's row uses it on crit to show
    /// that the fifth bonus is left out.
    /// </summary>
    private static Effect Plus(Measure m, double amount) => new(m, amount);

    /// <summary>
    /// Takes the building from the game's own list, raises it to the level and adds that same
    /// object to the current ones. The kind must be in AllFoundations: Find gives null for a
    /// missing one, and setting the level would then throw.
    /// </summary>
    private static Action<miscinfo> Camp(foundation kind, int level) => m =>
    {
        var camp = m.AllFoundations.Find(f => f.mytype == kind)!;
        camp.level = level;
        m.CurrentFoundation.Add(camp);
    };

    /// <summary>
    /// Each kind gets its own running entry with time left on it, so several potions run side by
    /// side. Their factors multiply: the three damage potions give 1.1 x 1.2 x 1.3 = 1.716, not the
    /// 1.6 that adding their shares would give.
    /// </summary>
    private static Action<miscinfo> Potions(params itemtypes[] kinds) => m =>
        m.ActiveConsumables.AddRange(kinds.Select(k => new ConsumSave { mytype = k, duration = 3600 }));

    /// <summary>Spells running at level 1, each cast the given number of times this mission.</summary>
    private static Action<miscinfo> Spells(params (int Id, int Casts)[] spells) => m =>
    {
        // The level is stored under the spell's id while the number of casts sits on the running
        // entry, so both have to be set. In the pair (2, 1), (5, 2) the first gives 1.15 whatever
        // its casts, and the second gives 1 + 0.05 x 2 = 1.1.
        foreach (var (id, casts) in spells)
        {
            m.SpellLevels[id].Level = 1;
            m.SpellsActive.Add(new spellactive(id, 600) { castthismission = casts });
        }
    };

    /// <summary>
    /// Adds a new entry without looking for an old one. Start already holds crit chance, block
    /// chance and speed masteries, so rows use this for other kinds; for those three there would be
    /// two entries.
    /// </summary>
    private static Action<miscinfo> Mastery(MasteryTypes kind, int level) => m =>
        m.MasterySave.Add(new MiscSave { mastertysave = kind, EnchantLevel = level });

    /// <summary>
    /// The level is carried in EnchantLevel, and the step per level differs by kind. All damage at
    /// level 5 doubles the attack, 1 + 0.2 x 5, while faction gems need level 4 for the same, 1 +
    /// 0.25 x 4.
    /// </summary>
    private static Action<miscinfo> Affinity(ResetStats kind, int level) => m =>
        m.ResetStatsSaved.Add(new MiscSave { resetstat = kind, EnchantLevel = level });

    /// <summary>
    /// The value is the share added to the factor, so 0.5 gives x1.5.
    /// </summary>
    private static Action<miscinfo> WorldShift(worldshifte kind, double value) => m => m.WSActive.Add(new WorldShiftCl(kind, 60, value, 0));

    /// <summary>
    /// The region decides whether the imbue counts. The base state fights in region 0, the default
    /// here, so a damage imbue of level 2 gives 1 + 0.25 x 2 = 1.5 there, and the same imbue tied
    /// to region 1 must give nothing.
    /// </summary>
    private static Action<miscinfo> Imbue(activecharbonus kind, int level, int region = 0) => m =>
        m.RegionImbue.Add(new RegionImbueBonus { MyType = kind, tiedtoregion = region, Level = level });

    /// <summary>
    /// The offer goes straight into the list of successes, so no roll or cost is involved; a listed
    /// success of this kind is worth DStar1.
    /// </summary>
    private static Action<miscinfo> DStarShift(activecharbonus kind) => m => m.DstarSuccess.Add(new DStarOptions { MyType = kind });

    /// <summary>A summoned weapon with one party bonus and the given attack bonus.</summary>
    private static Action<miscinfo> Weapon(PartyStatBonus kind, int level, double attack = 0) => m =>
        m.MagicWActive.Add(new WeaponSpell { mybonus = kind, mybonuslevel = level, AtkBonus = attack });

    /// <summary>
    /// Adding two delegates makes one that runs a and then b on the same state. One stat run then
    /// covers both changes.
    /// </summary>
    private static Action<miscinfo> Both(Action<miscinfo> a, Action<miscinfo> b) => a + b;

    // Every potion, spell and D*Shift bonus used here at level 1: x1.1 x1.2 x1.3; 1 + 0.15 for a timed spell,
    // 1 + its step x casts for a mission spell; +40 %.
    private const double ThreePotions = 1.1 * 1.2 * 1.3;
    private const double DStar1 = 1.4;

    // The base state fights for faction 0, which gives attack and currency x1.075.
    private const double Faction0 = 1.075;

    /// <summary>
    /// Each row holds a change to the state and the effects expected after one stat run, measured
    /// against the state from Start and not against a neutral one. Where the base already has a
    /// bonus the row divides it out: faction 1 gives 1.1 but replaces faction 0's 1.075, so the
    /// attack moves by 1.1 / 1.075, about 1.023. Names must be unique, because this form of
    /// initialiser assigns by key and a repeated name silently replaces the earlier row. A row
    /// checks just the measures it lists, so an unlisted side effect goes unnoticed.
    /// </summary>
    private static readonly Dictionary<string, (Action<miscinfo> Rule, Effect[] Effects)> Rules = new()
    {
        ["no faction"] = (m => m.GameFlags.Remove("faction"), [X(Attack, 1 / Faction0), X(Currency, 1 / Faction0), X(Coins, 0)]),
        ["faction 1"] = (m => m.CurrentFaction = 1, [X(Attack, 1.1 / Faction0), X(Currency, 1 / Faction0)]),
        ["faction 2"] = (m => m.CurrentFaction = 2, [X(Attack, 1.1 / Faction0), X(Currency, 1 / Faction0)]),
        ["faction 3"] = (m => m.CurrentFaction = 3, [X(Attack, 1 / Faction0), X(Currency, 1.1 / Faction0), Plus(Luck, 2)]),
        ["faction 4"] = (m => m.CurrentFaction = 4, [X(Attack, 1 / Faction0), X(Currency, 1 / Faction0), Plus(Crit, 0)]),
        ["faction 5"] = (m => m.CurrentFaction = 5, [X(Attack, 1.05 / Faction0), Plus(Crit, 5), Plus(Block, 5)]),
        ["ancient camp at level 4"] = (Camp(foundation.ancient, 4), [Plus(Luck, 8), Plus(Speed, 8), X(Pep, 1.1), X(Attack, 1)]),
        ["forward camp at level 4"] = (Camp(foundation.forward, 4), [Plus(Crit, 5), X(CritDamage, 1.35), X(Attack, 1)]),
        ["tower camp at level 4"] = (Camp(foundation.tower, 4), [Plus(Block, 5), X(Counter, 1.35), X(Attack, 1)]),
        ["keep at level 4"] = (Camp(foundation.keep, 4), [X(Attack, 1.3), X(MaxHP, 1.3), X(HeroAttack, 1.3)]),
        ["glass cannon"] = (m => m.CurrentTemp = AllTemps.glasscannon, [X(ActiveHP, 1.35), X(MaxHP, 0.5)]),
        ["a yellow badge"] = (m => m.AddInvItem(itemtypes.yellowbadge, 1, false),
            [X(Attack, 1.5), X(HeroAttack, 1.5), X(Currency, 1.5), X(CombatExp, 1.5), X(MissionExp, 1.5)]),
        ["two yellow badges"] = (m => m.AddInvItem(itemtypes.yellowbadge, 2, false), [X(Attack, 2), X(HeroAttack, 2)]),
        ["a pouch"] = (m => m.AddInvItem(itemtypes.pouch0, 1, false), [Plus(Luck, 1), Plus(DropTicks, 0.5)]),
        ["ten heroic gems held"] = (m => m.HeroicGemHeld = 10, [X(Attack, 1.2), X(HeroAttack, 1.2)]),
        ["a final sword"] = (m => m.AddInvItem(itemtypes.finalsword2, 1, false),
            [X(Attack, 3.5), X(HeroAttack, 3.5), X(Counter, 1.5), X(CritDamage, 1.5)]),
        ["an active hero with two threads"] = (m => m.Controller!.AllCharacterList[m.PartyMemberActive[0]].Threads = 2,
            [X(Attack, 2.5), X(HeroAttack, 2.5)]),
        // Mission level 20 and combat level 0: the level factor is 0.02 x 20 + 1, its boost raising the 0.02.
        ["level damage boost level 2"] = (m => m.HCLevel = 2, [X(Attack, 1.44 / 1.4), X(HeroAttack, 1.44 / 1.4)]),
        ["faction 6"] = (m => m.CurrentFaction = 6, [Plus(CostFactor, -0.05)]),
        ["a rare hammer"] = (m => m.AddInvItem(itemtypes.rarehammer, 1, false), [X(HeroicGemFactor, 1.05), X(Coins, 1.1)]),
        ["the white palace at level 4"] = (Camp(foundation.wpalace, 4), [X(Coins, 1.35), X(Attack, 1)]),
        ["region 6 at level 200"] = (m => m.CurrentRegion = 6, [Plus(PartyExp, 3), X(EnemyHP, 2.25)]),
        ["region 1"] = (m => m.CurrentRegion = 1, [X(Currency, 1.2), X(EnemyHP, 1.2)]),
        ["region 3"] = (m => m.CurrentRegion = 3, [X(Pep, 1.2), X(EnemyHP, 1.6)]),
        ["region 4"] = (m => m.CurrentRegion = 4, [X(CombatExp, 1.15), X(MissionExp, 1.15), X(EnemyHP, 1.8)]),
        ["region 5"] = (m => m.CurrentRegion = 5, [X(Coins, 1.2), X(EnemyHP, 2.0), X(Currency, 1)]),
        ["the apothecary's P.E.P."] = (m => m.ApothPEP = 1, [X(Pep, 1.3)]),
        ["majula at level 4"] = (Camp(foundation.majula, 4), [X(Currency, 1.44), X(CombatExp, 1.44), X(MissionExp, 1.44), X(Attack, 1)]),
        ["faction 1's combat exp"] = (m => m.CurrentFaction = 1, [X(CombatExp, 1.2 / 1.1), X(MissionExp, 1 / 1.1)]),
        ["faction 4's mission exp"] = (m => m.CurrentFaction = 4, [X(MissionExp, 1.2 / 1.1), X(CombatExp, 1 / 1.1)]),
        ["combat exp elixir points"] = (m => m.ElixirCombatExpPoints = 0.5, [X(CombatExp, 1.5), X(MissionExp, 1)]),
        ["mission exp elixir points"] = (m => m.ElixirMissionExpPoints = 0.5, [X(MissionExp, 1.5), X(CombatExp, 1)]),
        ["farm mode 1"] = (m => m.FarmModeLevel = 1,
            [Plus(Luck, 1), X(Pep, 1.2), X(Currency, 1.2), X(Coins, 1.2), X(ExpPerKill, 1.2), X(PartyExp, 1.2)]),
        ["farm mode 3"] = (m => m.FarmModeLevel = 3,
            [Plus(Luck, 3), X(Pep, 2), X(Currency, 2), X(Coins, 2), X(ExpPerKill, 2), X(PartyExp, 2)]),
        ["a monster trophy"] = (m => m.AddInvItem(itemtypes.trophymonster, 1, false), [Plus(MonsterPoints, 1)]),
        ["hero HP boost level 2"] = (m => m.HCHPLevel = 2, [X(ActiveHP, 1.1), X(MaxHP, 1)]),
        ["attack elixir points"] = (m => m.ElixirAtkPoints = 0.5, [X(Attack, 1.5), X(HeroAttack, 1)]),
        ["crit elixir points"] = (m => m.ElixirCritPoints = 0.5, [X(CritDamage, 1.5), X(Attack, 1)]),
        ["counter elixir points"] = (m => m.ElixirCounterPoints = 0.5, [X(Counter, 1.5), X(Attack, 1)]),
        ["dream world imbue power"] = (m => m.DWImbuePermPower = 0.5, [X(Attack, 1.5), X(HeroAttack, 1.5)]),
        // The starting weapon is a war hammer: crit and block +5, no attack factor.
        ["no weapon kind in place of the hammer"] = (m => m.MCWeapon[0].weapontype = weaponsubtype.unassigned,
            [Plus(Block, -5), Plus(Crit, -5), X(Attack, 1)]),
        ["sword and shield in place of the hammer"] = (m => m.MCWeapon[0].weapontype = weaponsubtype.sands,
            [Plus(Block, 5), Plus(Crit, -5), X(Attack, 1)]),
        ["a lance in place of the hammer"] = (m => m.MCWeapon[0].weapontype = weaponsubtype.lance,
            [Plus(Block, 0), Plus(Crit, -5), X(Attack, 1.05), X(HeroAttack, 1)]),
        ["three bosses beaten"] = (m => m.SetRecord(rrecord.BossesKilled, 3, false), [X(Attack, 7), X(HeroAttack, 7)]),
        ["twenty bosses beaten"] = (m => m.SetRecord(rrecord.BossesKilled, 20, false), [X(Attack, 27), X(HeroAttack, 27)]),
        ["two dispersions"] = (m => m.DPActive.AddRange([new DPSave(3, 0.5), new DPSave(1, 0.25)]), [X(Attack, 1.75), X(HeroAttack, 1.75)]),
        ["region 10"] = (m => m.CurrentRegion = 10, [X(EnemyHP, 5), X(Attack, 0.9f), X(HeroAttack, 0.9f), X(MaxHP, 0.9f), Plus(Crit, -10), Plus(Block, -10)]),
        ["region 11"] = (m => m.CurrentRegion = 11, [X(EnemyHP, 1), X(Attack, 0.8f), X(HeroAttack, 0.8f), X(MaxHP, 0.8f), Plus(Crit, -20), Plus(Block, -20)]),
        ["challenger, an ordinary enemy"] = (m => m.CurrentTemp = AllTemps.challenger, [X(EnemyHP, 1.2)]),
        ["efficient"] = (m => m.CurrentTemp = AllTemps.efficient, [Plus(CostFactor, -0.075)]),
        ["diplomat at mission level 20"] = (m => m.CurrentTemp = AllTemps.diplomat, [X(Coins, 1.1)]),
        ["creator"] = (m => m.CurrentTemp = AllTemps.creator, [X(CraftBonus, 1.05)]),
        ["town 0"] = (m => m.THActive[0] = true, [X(Attack, 1.15), Plus(Crit, -10), Plus(Block, -10)]),
        ["town 1"] = (m => m.THActive[1] = true, [Plus(Block, 15), Plus(Crit, -15)]),
        ["town 2"] = (m => m.THActive[2] = true, [Plus(Block, -15), Plus(Crit, 15)]),
        ["town 3"] = (m => m.THActive[3] = true, [X(Attack, 1.1), X(CombatExp, 0.85f)]),
        ["town 4"] = (m => m.THActive[4] = true, [X(Attack, 1.1), X(Currency, 0.85)]),
        ["town 5"] = (m => m.THActive[5] = true, [X(HeroAttack, 1.25), X(PartyExp, 0.75), X(Attack, 1)]),
        ["town 6"] = (m => m.THActive[6] = true, [X(HeroAttack, 0.75), X(PartyExp, 1.25), X(Attack, 1)]),
        ["town 7"] = (m => m.THActive[7] = true, [Plus(Speed, -10), Plus(Luck, 8)]),
        ["mountain camp at level 4"] = (Camp(foundation.mountain, 4), [Plus(Crit, 14), Plus(Block, 14), X(Attack, 1)]),
        ["the three damage potions"] = (Potions(itemtypes.dmgboost0, itemtypes.dmgboost1, itemtypes.dmgboost2),
            [X(Attack, ThreePotions), X(HeroAttack, ThreePotions), X(IdleAttack, 1)]),
        ["the two damage spells"] = (Spells((2, 1), (5, 2)), [X(Attack, 1.15 * 1.1), X(HeroAttack, 1.15 * 1.1), X(Currency, 1)]),
        ["all-damage mastery level 3"] = (Mastery(MasteryTypes.AllDamage, 3), [X(Attack, 1.3), X(HeroAttack, 1)]),
        ["the damage affinity level 5"] = (Affinity(ResetStats.AllDamage, 5), [X(Attack, 2), X(HeroAttack, 2), X(IdleAttack, 1)]),
        ["a damage world shift"] = (WorldShift(worldshifte.damage, 0.5), [X(Attack, 1.5), X(HeroAttack, 1.5)]),
        ["a damage imbue in this region"] = (Imbue(activecharbonus.AllDamage, 2), [X(Attack, 1.5), X(HeroAttack, 1.5)]),
        ["a damage imbue in another region"] = (Imbue(activecharbonus.AllDamage, 2, region: 1), [X(Attack, 1), X(HeroAttack, 1)]),
        ["friendship boost level 1"] = (m => m.fsblevel = 1, [X(Attack, 1 + (double)0.35f), X(HeroAttack, 1 + (double)0.35f)]),
        ["the active hero's void boost level 2"] = (m => m.Controller!.AllCharacterList[m.PartyMemberActive[0]].VoidLevel = 2,
            [X(Attack, 2.5), X(HeroAttack, 2.5)]),
        ["the idle hero's void boost"] = (m => m.Controller!.AllCharacterList[m.PartyMembersUnlocked[1]].VoidLevel = 2,
            [X(Attack, 1), X(HeroAttack, 1)]),
        ["an active hero with one thread"] = (m => m.Controller!.AllCharacterList[m.PartyMemberActive[0]].Threads = 1,
            [X(Attack, 1.75), X(HeroAttack, 1.75)]),
        // Four bonuses count; a fifth is ignored.
        ["a boss companion"] = (m =>
            {
                // The companion's record alone does not make it fight; its name must also be put
                // in BossActive below, spelt the same. An attack scale of 0.5 is a share added to
                // the factor, hence x1.5. The bonuses are at level 0 and still count, as the x1.2
                // on crit damage shows.
                m.BossParty.Add(new BossDudided
                {
                    internalname = "ogre", AttackScale = 0.5,
                    BonusStats = [new(PartyStatBonus.CriticalDamage, 0), new(PartyStatBonus.CounterDamage, 0), new(PartyStatBonus.HP, 0),
                        new(PartyStatBonus.BlockChance, 0), new(PartyStatBonus.CriticalChance, 0)],
                });
                m.BossActive.Add("ogre");
            }, [X(Attack, 1.5), X(HeroAttack, 1.5), X(CritDamage, 1.2), X(Counter, 1.2), X(MaxHP, 1.08), X(ActiveHP, 1.08), Plus(Block, 10), Plus(Crit, 0)]),
        ["an H.D. companion"] = (m => m.HDActive.Add(new HDHolder
            {
                AttackScale = 1, BonusStats = [new(PartyStatBonus.CriticalChance, 0), new(PartyStatBonus.PEP, 0)],
            }), [X(Attack, 2), X(HeroAttack, 2), Plus(Crit, 10), X(Pep, 1.15)]),
        ["a fighting monster"] = (m =>
            {
                // As with a boss companion, the record and the active name are two separate
                // entries joined by internalname. The two stats have no level set and still give
                // x1.15 currency and +1 luck.
                m.DudidedsInParty.Add(new DudidedStats
                {
                    internalname = "slime", AttackScale = 0.5, stat0 = PartyStatBonus.Currency, stat1 = PartyStatBonus.Luck,
                });
                m.DudidedsActive.Add("slime");
                // The party is refreshed once the name is active, in the same order as Start uses
                // for its hero, and before the test's own stat run.
                m.UpdateCurrentParty();
            }, [X(Attack, 1.5), X(HeroAttack, 1.5), X(Currency, 1.15), Plus(Luck, 1)]),
        ["a spellbound weapon"] = (Weapon(PartyStatBonus.Currency, 1, attack: 0.25), [X(Attack, 1.25), X(HeroAttack, 1.25), X(Currency, 1.2)]),
        ["the active hero's own bonuses"] = (m =>
            {
                // Overwrites the two harmless bonuses from Start. Levels count from 0: luck at
                // level 0 gives +1, while the weapon of luck at level 1 gives +2.
                var hero = m.Controller!.AllCharacterList[m.PartyMemberActive[0]];
                (hero.Stat0, hero.Stat0Level, hero.Stat1, hero.Stat1Level) = (PartyStatBonus.Currency, 1, PartyStatBonus.Luck, 0);
            }, [X(Currency, 1.2), Plus(Luck, 1)]),
        ["a final boss defeated"] = (m => m.SetRecord(rrecord.fbdefeated, 1, false), [X(Attack, 6), X(HeroAttack, 6)]),
        // One in a hundred per level for each scrying, nether use, D*Shift offer and creation: 1 + 2 + 3 + 4 of them.
        ["the challenge affinity level 10"] = (m =>
            {
                // The helper returns a change, so it is called at once with m. Ten levels at one
                // in a hundred for each of ten uses is 0.01 x 10 x 10 = 1, which doubles the
                // attack. The four counts differ, so a record left out shows in the result:
                // without the three offers the factor would be 1.7.
                Affinity(ResetStats.climastery, 10)(m);
                m.SetRecord(rrecord.scryitem, 1, false);
                m.SetRecord(rrecord.netheruses, 2, false);
                m.SetRecord(rrecord.dstaroffers, 3, false);
                m.SetRecord(rrecord.csuses, 4, false);
            }, [X(Attack, 2), X(HeroAttack, 2)]),
        // Half a percent a level (one in a hundred x 50) at level 200, counted from 1.
        ["the progress affinity level 50"] = (Affinity(ResetStats.DamageWithProgress, 50), [X(Attack, 0.5 * 201 + 1), X(HeroAttack, 0.5 * 201 + 1)]),
        ["a damage D*Shift"] = (DStarShift(activecharbonus.AllDamage), [X(Attack, DStar1), X(HeroAttack, DStar1)]),
        ["a weapon of damage"] = (Weapon(PartyStatBonus.AllDamage, 0), [X(Attack, 1.1), X(HeroAttack, 1)]),
        ["a weapon of luck"] = (Weapon(PartyStatBonus.Luck, 1), [Plus(Luck, 2)]),
        ["a weapon of faction gems"] = (Weapon(PartyStatBonus.FactionCoins, 1), [X(Coins, 1.2)]),
        ["a weapon of experience"] = (Weapon(PartyStatBonus.AllExp, 0), [X(CombatExp, 1.125), X(MissionExp, 1.125)]),
        ["a weapon of combat experience"] = (Weapon(PartyStatBonus.CombatExp, 0), [X(CombatExp, 1.25), X(MissionExp, 1)]),
        ["a weapon of mission experience"] = (Weapon(PartyStatBonus.MissionExp, 0), [X(MissionExp, 1.25), X(CombatExp, 1)]),
        ["a weapon of weaker enemies"] = (Weapon(PartyStatBonus.DudidedHealth, 5), [X(EnemyHP, 0.9)]),
        ["crit damage mastery level 2"] = (Mastery(MasteryTypes.CritDmg, 2), [X(CritDamage, 1.2), X(Attack, 1)]),
        ["counter mastery level 2"] = (Mastery(MasteryTypes.CounterDamage, 2), [X(Counter, 1.1)]),
        ["max HP mastery level 2"] = (Mastery(MasteryTypes.MaxHP, 2), [X(MaxHP, 1.3)]),
        ["luck mastery level 3"] = (Mastery(MasteryTypes.Luck, 3), [Plus(Luck, 3)]),
        ["a crit damage and a counter imbue"] = (Both(Imbue(activecharbonus.CriticalDamage, 2), Imbue(activecharbonus.RiposteUp, 3)),
            [X(CritDamage, 1.2), X(Counter, 1.3)]),
        ["a currency imbue"] = (Imbue(activecharbonus.GemsFound, 2), [X(Currency, 1.5)]),
        ["a combat exp imbue"] = (Imbue(activecharbonus.CombatExp, 1), [X(CombatExp, 1.3), X(MissionExp, 1)]),
        ["a mission exp imbue"] = (Imbue(activecharbonus.MissionExp, 1), [X(MissionExp, 1.3), X(CombatExp, 1)]),
        ["a faction gem imbue"] = (Imbue(activecharbonus.FactionCoins, 1), [X(Coins, 1.3)]),
        ["a luck imbue"] = (Imbue(activecharbonus.luck, 2), [Plus(Luck, 2)]),
        ["the currency affinity level 5"] = (Affinity(ResetStats.IncreaseGemFound, 5), [X(Currency, 2)]),
        ["a currency world shift"] = (WorldShift(worldshifte.gem, 0.5), [X(Currency, 1.5)]),
        ["the two currency spells"] = (Spells((3, 1), (6, 2)), [X(Currency, 1.15 * 1.1), X(Attack, 1)]),
        ["the three currency potions"] = (Potions(itemtypes.gemboost0, itemtypes.gemboost1, itemtypes.gemboost2), [X(Currency, ThreePotions)]),
        ["a currency D*Shift"] = (DStarShift(activecharbonus.GemsFound), [X(Currency, DStar1)]),
        ["the faction gem spell cast twice"] = (Spells((8, 2)), [X(Coins, 1.12)]),
        ["a faction gem world shift"] = (WorldShift(worldshifte.faction, 0.5), [X(Coins, 1.5)]),
        ["the three loyalty potions"] = (Potions(itemtypes.loyaltyboost0, itemtypes.loyaltyboost1, itemtypes.loyaltyboost2),
            [X(Coins, ThreePotions)]),
        ["the faction gem affinity level 4"] = (Affinity(ResetStats.FactionCoinsUp, 4), [X(Coins, 2)]),
        ["a faction gem D*Shift"] = (DStarShift(activecharbonus.FactionCoins), [X(Coins, DStar1)]),
        ["the experience affinity level 5"] = (Affinity(ResetStats.ExpBonus, 5),
            [X(CombatExp, 2), X(MissionExp, 2), X(ExpPerKill, 2), X(MissionExpPerKill, 2)]),
        ["an experience world shift"] = (WorldShift(worldshifte.exp, 0.5), [X(CombatExp, 1.5), X(MissionExp, 1.5)]),
        ["the two experience spells"] = (Spells((4, 1), (7, 2)), [X(CombatExp, 1.15 * 1.1), X(MissionExp, 1.15 * 1.1)]),
        ["the three experience potions"] = (Potions(itemtypes.expboost0, itemtypes.expboost1, itemtypes.expboost2),
            [X(CombatExp, ThreePotions), X(MissionExp, ThreePotions)]),
        ["an experience D*Shift"] = (DStarShift(activecharbonus.AllExp), [X(CombatExp, DStar1), X(MissionExp, DStar1)]),
        ["the P.E.P. affinity level 2"] = (Affinity(ResetStats.LatentPEPMemBoost, 2), [X(Pep, 1.2)]),
        ["a P.E.P. D*Shift"] = (DStarShift(activecharbonus.pepup), [X(Pep, DStar1)]),
        ["the enemy health affinity level 25"] = (Affinity(ResetStats.LowerEnemyHealth, 25), [X(EnemyHP, 0.75)]),
        ["the boss health affinity on an ordinary enemy"] = (Affinity(ResetStats.bosshealth, 10), [X(EnemyHP, 1)]),
        ["the heroic gem affinity level 20"] = (Affinity(ResetStats.ResetItemCountUp, 20), [X(HeroicGemFactor, 2)]),
        ["a heroic gem world shift"] = (WorldShift(worldshifte.heroicgem, 0.5), [X(HeroicGemFactor, 1.5)]),
        ["the upgrade cost affinity level 25"] = (Affinity(ResetStats.LowerUpgradeCost, 25), [Plus(CostFactor, -0.25)]),
        ["a loot world shift"] = (WorldShift(worldshifte.loot, 0.5), [X(DropTicks, 1.5)]),
        ["a monster point finder"] = (m => m.PartyItemFind.Add(partyitemfinder.monsterpoints), [Plus(MonsterPoints, 1)]),
        ["the twelfth prospector"] = (m => m.AllProspects[11].isactive = true, [Plus(MonsterPoints, 1)]),
        ["a first final sword"] = (m => m.AddInvItem(itemtypes.finalsword1, 1, false), [X(CraftBonus, 1.2)]),
        ["party exp boost level 2"] = (m => m.HCPartyLevel = 2, [X(PartyExp, 1.5)]),
        ["region 6 at level 201"] = (m => (m.CurrentRegion, m.CurrentLevel) = (6, 201), [Plus(PartyExp, 4)]),
        // Level 40 earns one party exp a kill; the town's quarter less is raised back to one.
        ["town 5 at level 40"] = (m => (m.THActive[5], m.CurrentLevel) = (true, 40), [Plus(PartyExp, -3)]),
        ["level 300"] = (m => m.CurrentLevel = 300, [X(Coins, 151 / 101.0)]),
        ["a medal of half an attack"] = (m =>
            {
                // Whatever the crafting call rolls is overwritten on the next line, so the medal
                // is worth exactly half an attack: no rarity, a craft bonus of 1, and worn. The
                // heroes' attack must stay put, since worn items reach them through item mastery,
                // which this state lacks.
                var medal = m.CreateCraftItem(0, geartype.medal, 0, gearstats.none, gearstats.none, false, false, false, false);
                (medal.PrimeStatValue, medal.XCraftBonus, medal.isRare, medal.isequiped) = (0.5, 1, false, true);
                m.MCMedal.Add(medal);
            }, [X(Attack, 1.5), X(HeroAttack, 1)]),
        ["hero attack boost level 2"] = (m => m.HCAttackLevel = 2, [Plus(HeroUpgradeBoost, 0.5)]),
        // A first stat of luck counts as made, not as enchanted.
        ["an enchanted armour's first stat of luck"] = (m =>
            {
                // The enchant score of 10 is there to be ignored. If the first stat were scaled by
                // it, luck would rise by something other than the 2 set here.
                var armour = m.MCBody[0];
                (armour.FirstStat, armour.FirstStatValue, armour.EnchantScore) = (gearstats.luck, 2, 10);
            }, [Plus(Luck, 2)]),
        ["a shield of five more block"] = (m => m.MCShield[0].PrimeStatValue += 5, [Plus(Block, 5), X(Counter, 1)]),
    };

    /// <summary>
    /// Passes names and not the rows themselves, because a string is something the test runner can
    /// list and report as a separate case, while a delegate is not. The test finds the row again by
    /// its name.
    /// </summary>
    public static TheoryData<string> RuleNames => new(Rules.Keys);

    /// <summary>
    /// Runs one row of the table: read its measures, apply the change, recalculate once and compare
    /// each measure with the old reading scaled or shifted. A new rule needs a new row and no new
    /// test.
    /// </summary>
    [Theory]
    [MemberData(nameof(RuleNames))]
    public void A_rule_changes_its_stats_by_its_amount(string rule)
    {
        using var host = Start(out var m);
        var (apply, effects) = Rules[rule];
        // ToArray takes the readings now. Left as a lazy query, they would be read during the
        // comparison, after the rule was applied, and each measure would be compared with itself.
        var before = effects.Select(e => e.Of.Read(host)).ToArray();
        // A factor on nothing, or anything on an endless value, would pass whether the rule holds or not.
        Assert.All(effects.Zip(before), p => Assert.True(double.IsFinite(p.Second) && (!p.First.Times || p.Second != 0),
            p.First + " starts from " + p.Second));
        // The rule changes inputs, and the measures follow after the stat run. Between these two
        // calls they still show the old figures.
        apply(m);
        m.UpdateStats();
        for (var i = 0; i < effects.Length; i++)
        {
            var e = effects[i];
            var expected = e.Times ? before[i] * e.Value : before[i] + e.Value;
            var after = e.Of.Read(host);
            // The tolerance is relative for large values and fixed for small ones: an expected
            // 4000 may be off by 4e-6, an expected 0.95 by 1e-9. A result that is not a number
            // fails too, since no comparison with it is true.
            Assert.True(Math.Abs(after - expected) <= 1e-9 * Math.Max(1, Math.Abs(expected)),
                $"{e}: {before[i]} became {after}, not {expected}");
        }
        // Matching numbers are not enough: an error the host recorded along the way fails the test
        // as well.
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Each entry gives the stat, the raw value to set, and whether it goes on the shield instead
    /// of the body armour. Counter appears twice because the shield also supplies the base of that
    /// stat.
    /// </summary>
    public static TheoryData<gearstats, double, bool> SecondStats => new()
    {
        { gearstats.speed, 2, false }, { gearstats.hp, 30, false }, { gearstats.block, 2, false }, { gearstats.counter, 0.2, false },
        { gearstats.critchance, 2, false }, { gearstats.critdamage, 0.2, false }, { gearstats.luck, 2, false }, { gearstats.activehp, 0.1, false },
        { gearstats.missionexp, 0.1, false }, { gearstats.combatexp, 0.1, false }, { gearstats.currency, 0.1, false },
        // A shield's second stat counts like any other; only its first is the counter damage it starts from.
        { gearstats.counter, 0.2, true },
    };

    /// <summary>
    /// Compares the same piece without and with a second stat. The expected change comes from the
    /// piece's own SecondStatValueFinal and not from the raw value, so the test holds whatever
    /// scaling lies between the two.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondStats))]
    public void A_second_stat_on_worn_armour_adds_its_final_value_to_its_own_stat(gearstats kind, double value, bool onTheShield)
    {
        using var host = Start(out var m);
        // Picks the measure the stat must move and whether its value multiplies or adds. Counter
        // is marked as adding but gets its own formula further down. The last arm catches
        // everything else as currency, so a new kind in SecondStats needs an arm here or it will
        // be checked against the wrong measure.
        var (measure, times) = kind switch
        {
            gearstats.speed => (Speed, false),
            gearstats.hp => (MaxHP, false),
            gearstats.block => (Block, false),
            gearstats.counter => (Counter, false),
            gearstats.critchance => (Crit, false),
            gearstats.critdamage => (CritDamage, false),
            gearstats.luck => (Luck, false),
            gearstats.activehp => (ActiveHP, true),
            gearstats.missionexp => (MissionExp, true),
            gearstats.combatexp => (CombatExp, true),
            _ => (Currency, true),
        };
        var armour = onTheShield ? m.MCShield[0] : m.MCBody[0];
        // Clears whatever second stat the starting piece came with. Otherwise the first reading
        // would include it, and replacing it would show up as part of the change.
        armour.SecondStat = gearstats.none;
        m.UpdateStats();
        var before = measure.Read(host);
        // Kept to show that a second stat leaves the attack alone.
        var attack = Attack.Read(host);
        armour.SecondStat = kind;
        armour.SecondStatValue = value;
        m.UpdateStats();
        var v = armour.SecondStatValueFinal;
        // A final value of 0 would make the expected result equal the first reading, and the test
        // would pass even if the stat were ignored.
        Assert.True(v > 0, kind + " has no final value");
        // Counter damage starts from the shield's and is scaled afterwards, the armour's share with it.
        var counterBase = m.MCShield[0].ShieldCounterDamageFinal;
        // There are three cases. A multiplying stat scales the reading: 2 with a value of 0.1
        // becomes 2.2. A plain one adds: 10 and 2 become 12. Counter joins the shield's base
        // before the later factors, so the reading grows in the ratio of the bases: with a base of
        // 0.5, a value of 0.2 and a reading of 1, the result is 1 x 0.7 / 0.5 = 1.4.
        var expected = times ? before * (1 + v) : kind == gearstats.counter ? before * (counterBase + v) / counterBase : before + v;
        Assert.Equal(expected, measure.Read(host), Math.Max(1, Math.Abs(expected)) * 1e-9);
        // Compared without tolerance, because nothing that feeds the attack differs between the
        // two runs and the same sum gives the same result.
        Assert.Equal(attack, Attack.Read(host));
    }

    /// <summary>
    /// The affinity's factor is worked out in single precision and then widened. The result differs
    /// from 0.9 by more than a billionth, far more than the test's tolerance of 1e-12, so writing
    /// 0.9 there would fail.
    /// </summary>
    public static TheoryData<string, double> BossRules => new()
    {
        { "challenger", 0.9 },
        { "the boss health affinity level 10", 1 - (double)(0.01f * 10) },
    };

    /// <summary>
    /// Covers two rules that behave differently on bosses than on the ordinary enemy of the rule
    /// table, where challenger raises health by 1.2 and the boss health affinity does nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BossRules))]
    public void On_a_boss_level_a_rule_changes_the_boss_health_by_its_factor(string rule, double factor)
    {
        using var host = Start(out var m);
        m.CurrentLevel = 209;
        m.UpdateStats();
        // Makes sure level 209 really meets a boss. On an ordinary enemy the factors below would
        // be the wrong ones to expect.
        Assert.Equal(bosshealthmod.boss, m.BossHealthMod);
        var hp = m.EnemyMaxHP;
        // The name selects the change to apply. Any name but "challenger" gets the affinity, so
        // another row in BossRules needs its own branch.
        if (rule == "challenger")
        {
            m.CurrentTemp = AllTemps.challenger;
        }
        else
        {
            Affinity(ResetStats.bosshealth, 10)(m);
        }
        m.UpdateStats();
        Assert.Equal(hp * factor, m.EnemyMaxHP, hp * 1e-12);
    }

    /// <summary>
    /// The columns are champion, final boss, forced level, the level whose ordinary health is the
    /// yardstick, and the multiple of that health expected. In the first row a champion met at
    /// level 200 but forced to 50 has 50 times the health of an ordinary enemy of level 50; a final
    /// boss has 250 times.
    /// </summary>
    [Theory]
    [InlineData(true, false, 50, 50, 50)]
    [InlineData(false, true, 50, 50, 250)]
    [InlineData(true, false, 0, 201, 50)]      // no forced level: the champion fights at the current level
    [InlineData(false, false, 50, 201, 1)]     // a forced level alone changes nothing
    public void A_champion_or_the_final_boss_fights_at_its_forced_level(bool champion, bool finalBoss, int forced, int level, double times)
    {
        using var host = Start(out var m);
        // Forced levels count from 1 and CurrentLevel from 0, so the yardstick for forced level 50
        // is read at 49, and for 201 at 200.
        m.CurrentLevel = level - 1;
        m.UpdateStats();
        // The yardstick must be an ordinary enemy. If this level had a boss, its own multiplier
        // would be inside hp and the expected multiples would be wrong.
        Assert.Equal(bosshealthmod.normal, m.BossHealthMod);
        var hp = m.EnemyMaxHP;
        (m.CurrentLevel, m.isbossmemory, m.isfinalboss, m.forcedenemystats) = (200, champion, finalBoss, forced);
        m.UpdateStats();
        Assert.Equal(hp * times, m.EnemyMaxHP, hp * times * 1e-12);
    }

    /// <summary>The value a reward or a faction upgrade feeds, and whether its potency multiplies it or adds to it.</summary>
    private static (Func<HeadlessHost, double> Read, bool Times) Fed(string value) => value switch
    {
        "attack" => (Attack.Read, true),
        "currency" => (Currency.Read, true),
        "combat exp" => (CombatExp.Read, true),
        "faction coins" => (Coins.Read, true),
        "heroic gems" => (HeroicGemFactor.Read, true),
        "cost" => (CostFactor.Read, false),
        "craft" => (CraftBonus.Read, false),
        "latent" => (h => h.Game.MiscInfo.RewardLatentBoost, true),
        "elixir" => (h => h.Game.MiscInfo.ElixirBoost, true),
        "fewer monsters" => (h => h.Game.MiscInfo.RewardDudidedDown, false),
        "fort stone" => (h => h.Game.MiscInfo.RewardFortStoneBonus, false),
        "heroic gem boost" => (h => h.Game.MiscInfo.HeroicGemBoostPerGem, false),
        "workshop" => (h => h.Game.MiscInfo.RewardWorkshopTimeDown, false),
        "monster attack" => (h => h.Game.MiscInfo.DudidedBonusAttack, false),
        "monster gems" => (h => h.Game.MiscInfo.RewardMaxDudidedGems, false),
        "spell weapon" => (h => h.Game.MiscInfo.RewardSpellWeaponBoost, false),
        "sanctuary" => (h => h.Game.MiscInfo.RewardSancBoost, false),
        "merge" => (h => h.Game.MiscInfo.RewardMergeBoost, false),
        "power essence" => (h => h.Game.MiscInfo.RewardPowerEssenceCount, false),
        "violet" => (h => h.Game.MiscInfo.RewardVioletBoost, false),
        "abyssal" => (h => h.Game.MiscInfo.RewardAbyssalBoost, false),
        "star gems" => (h => h.Game.MiscInfo.RewardStargemboost, false),
        "boss gems" => (h => h.Game.MiscInfo.RewardBossGemBoost, false),
        "memory gems" => (h => h.Game.MiscInfo.RewardMemoryGemBoost, false),
        "building" => (h => h.Game.MiscInfo.RewardBuildingMatBoost, false),
        _ => throw new ArgumentException(value),
    };

    /// <summary>
    /// The earlier reading must come from the same name, so that both readings use the same
    /// measure. A multiplying value takes the potency as a factor, an adding one as an amount,
    /// which may be negative: a cost of 1 with a potency of -0.1 should become 0.9. An unknown name
    /// throws in Fed.
    /// </summary>
    private static void AssertFed(HeadlessHost host, string value, double before, double potency)
    {
        var (read, times) = Fed(value);
        var expected = times ? before * potency : before + potency;
        Assert.True(Math.Abs(read(host) - expected) <= 1e-9 * Math.Max(1, Math.Abs(expected)), $"{value}: {before} became {read(host)}");
    }

    /// <summary>
    /// Each entry ties a reward kind to a name known to Fed and to the change expected there. The
    /// potency is signed by its effect, so the cost row is negative although the reward itself
    /// carries a positive number.
    /// </summary>
    public static TheoryData<ResetStats, string, double> RewardKinds => new()
    {
        { ResetStats.AllDamage, "attack", 1.5 }, { ResetStats.ExpBonus, "combat exp", 1.5 }, { ResetStats.IncreaseGemFound, "currency", 1.5 },
        { ResetStats.ResetItemCountUp, "heroic gems", 1.5 }, { ResetStats.ReduceDudidedCount, "fewer monsters", 2 },
        { ResetStats.LowerUpgradeCost, "cost", -0.1 }, { ResetStats.FactionCoinsUp, "faction coins", 1.5 },
        { ResetStats.FortStoneBuff, "fort stone", 0.2 }, { ResetStats.ResetItemBoost, "heroic gem boost", 0.01 },
        { ResetStats.workshopboost, "workshop", 3 }, { ResetStats.newmonsterboost, "monster attack", 0.2 },
        { ResetStats.monstergemstorage, "monster gems", 5 }, { ResetStats.craftmainstat, "craft", 0.1 },
        { ResetStats.spellweaponboost, "spell weapon", 0.1 }, { ResetStats.sanctimerup, "sanctuary", 2 }, { ResetStats.latentup, "latent", 1.5 },
        { ResetStats.elixirbonus, "elixir", 1.5 }, { ResetStats.mergeboost, "merge", 0.1 }, { ResetStats.powereesencecountup, "power essence", 1 },
        { ResetStats.violetearnedup, "violet", 2 },
    };

    /// <summary>
    /// Registers a made-up reward, then marks it as earned and checks that its potency lands in the
    /// one value named for its kind.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardKinds))]
    public void An_earned_reward_feeds_its_potency_into_its_own_value(ResetStats kind, string value, double potency)
    {
        using var host = Start(out var m);
        // One number serves as the reward's idcode, its key in RewardFastSave and the entry in
        // RewardsEarned. These must agree for an earned code to lead back to the reward.
        const int code = 90000;
        // A cost reward lowers the factor by its potency.
        var reward = new Rewards(rewardrequirement.monsterskilled, kind, 1e12, Math.Abs(potency), "T", code, 0, "") { idcode = code };
        host.Game.RewardFastSave[code] = reward;
        // The first reading is taken with the reward known but not yet earned, so the difference
        // measured later comes from earning it and not from registering it.
        m.UpdateStats();
        var before = Fed(value).Read(host);
        var heroAttack = Active(host).FinalAttack;
        m.RewardsEarned.Add(code);
        m.UpdateStats();
        AssertFed(host, value, before, potency);
        // The damage reward is the one kind here that also reaches the active hero, by the same
        // factor. For the other kinds the hero's attack must stay where it was.
        Assert.Equal(kind == ResetStats.AllDamage ? heroAttack * potency : heroAttack, Active(host).FinalAttack, heroAttack * 1e-9);
    }

    /// <summary>
    /// Set out like RewardKinds, with the cost again negative. Some values, such as craft and spell
    /// weapon, are fed by both rewards and faction upgrades and so appear in both tables under the
    /// same name.
    /// </summary>
    public static TheoryData<upgradetype, string, double> FactionUpgradeKinds => new()
    {
        { upgradetype.gemboost, "currency", 1.5 }, { upgradetype.upgradecostdown, "cost", -0.1 }, { upgradetype.resetitemsup, "heroic gems", 1.5 },
        { upgradetype.attackmulti, "attack", 1.5 }, { upgradetype.resetitemboost, "heroic gem boost", 0.01 },
        { upgradetype.newmonsterboost, "monster attack", 0.2 }, { upgradetype.craftmainstat, "craft", 0.1 },
        { upgradetype.spellweaponboost, "spell weapon", 0.1 }, { upgradetype.violetnuggetup, "violet", 2 }, { upgradetype.rednuggetup, "abyssal", 2 },
        { upgradetype.factioncoinsup, "faction coins", 1.5 }, { upgradetype.stargemsup, "star gems", 2 }, { upgradetype.bossgem, "boss gems", 2 },
        { upgradetype.memorygem, "memory gems", 2 }, { upgradetype.buildingmat, "building", 2 },
    };

    /// <summary>
    /// Works like the reward test but replaces an existing upgrade in place instead of registering
    /// a new one.
    /// </summary>
    [Theory]
    [MemberData(nameof(FactionUpgradeKinds))]
    public void An_earned_faction_upgrade_feeds_its_potency_into_its_own_value(upgradetype kind, string value, double potency)
    {
        using var host = Start(out var m);
        var before = Fed(value).Read(host);
        var heroAttack = Active(host).FinalAttack;
        // The first step of the first ladder.
        host.Game.AllFactionUpgrades[0] = new FactionUpgrade { myup = kind, Potency = Math.Abs(potency), idcode = 0 };
        // The earned code 0 has to match the position and the idcode given to the replaced upgrade
        // just above.
        m.FactionUpgradesEarned.Add(0);
        m.UpdateStats();
        AssertFed(host, value, before, potency);
        // Unlike the damage reward, the attack upgrade from a faction raises the Hero alone, so no
        // kind in this table may move the active hero's attack.
        Assert.Equal(heroAttack, Active(host).FinalAttack);
    }

    /// <summary>
    /// The three cases are a hero alone, a monster alone, and neither. The flag is set by hand
    /// before the stat run, which must remove it in the first two cases and leave it in the last.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_mission_stays_solo_until_a_hero_or_a_monster_fights(bool hero, bool monster, bool solo)
    {
        using var host = Start(out var m);
        if (!hero)
        {
            m.PartyMemberActive.Clear();
        }
        if (monster)
        {
            // The active name is enough to end the solo mission; no monster record is added for it
            // here.
            m.DudidedsActive.Add("slime");
        }
        m.OtherFlags.Add("solo");
        m.UpdateStats();
        Assert.Equal(solo, m.OtherFlags.Contains("solo"));
    }

    /// <summary>
    /// Shows that the stat run itself hands out attack rewards, without a separate call, and that
    /// it does so when the requirement is met and not before.
    /// </summary>
    [Fact]
    public void An_attack_reward_is_earned_as_soon_as_the_attack_reaches_it()
    {
        using var host = Start(out var m);
        // Rewards are earned only while the battle screen runs.
        values.GameState = gamestate.maingame;
        // Takes a real reward that is still open, so the later check cannot pass on one already
        // earned. First throws if there is none.
        var reward = host.Game.RewardsToEarn.First(r => r.myreq == rewardrequirement.totalattack && !m.HasEarned(r.idcode));
        // Twice the present attack is safely out of reach for the next run, so the first check
        // shows the reward held back.
        reward.RequirementCount = m.MCFinalAttack * 2;
        m.UpdateStats();
        Assert.False(m.HasEarned(reward.idcode));
        // Each badge adds half to the attack's factor, as the rule table shows for one and two of
        // them, so three give x2.5 and pass the doubled requirement.
        m.AddInvItem(itemtypes.yellowbadge, 3, false);
        m.UpdateStats();
        Assert.True(m.HasEarned(reward.idcode));
    }

    /// <summary>
    /// Starts with both bars' maximums at 0, so the figures found afterwards must come from the
    /// stat run. CurrentLevel 0 is the first level.
    /// </summary>
    [Fact]
    public void A_stat_run_sets_the_experience_bars_and_what_a_first_level_enemy_gives()
    {
        using var host = Start(out var m);
        (m.CombatLevel, m.MissionLevel, m.CombatExpMax, m.MissionExpMax, m.CurrentLevel) = (1, 1, 0, 0, 0);
        m.UpdateStats();
        Assert.Equal(4200, m.CombatExpMax, 1e-4);
        Assert.Equal(420, m.MissionExpMax, 1e-4);
        // Dividing by the experience factor removes the party's bonuses and leaves the 21 that the
        // enemy itself is worth.
        Assert.Equal(21, m.CombatExpPerKill / m.MCFinalCombatExp, 1e-6);
    }

    /// <summary>
    /// Buys the upgrade by adding its code to UpgradesFastSave, with no price paid. The search
    /// skips upgrades already held, since adding one again would prove nothing. Just the direction
    /// is checked, as the size depends on which upgrade is found first.
    /// </summary>
    [Fact]
    public void A_bought_attack_upgrade_of_the_Hero_raises_the_attack()
    {
        using var host = Start(out var m);
        var attack = m.MCFinalAttack;
        var upgrade = host.Game.UpgradeDict.Values.First(u => u.ismc && u.myup == upgradetype.attack && !m.UpgradesFastSave.Contains(u.idcode));
        m.UpgradesFastSave.Add(upgrade.idcode);
        m.UpdateStats();
        Assert.True(m.MCFinalAttack > attack, attack + " became " + m.MCFinalAttack);
    }

    /// <summary>
    /// The record must mirror what is worn now. The second run in a row shows that it is set and
    /// not added to, as adding would give 4; the drop to 1 shows that it does not hold on to its
    /// highest count.
    /// </summary>
    [Fact]
    public void The_rare_pieces_worn_are_recorded_as_they_are_now()
    {
        using var host = Start(out var m);
        m.MCWeapon[0].isRare = true;
        m.MCBody[0].isRare = true;
        m.UpdateStats();
        m.UpdateStats();
        Assert.Equal(2, m.GetRecord(rrecord.equiprare));
        m.MCBody[0].isRare = false;
        m.UpdateStats();
        Assert.Equal(1, m.GetRecord(rrecord.equiprare));
    }

    /// <summary>
    /// With a luck of 8 the countdown is 10 + 8 / 2 = 14. The loot shift of 9 makes the factor 10,
    /// so even without luck 10 x 10 = 100 would be far beyond the limit, and exactly 50 must come
    /// out.
    /// </summary>
    [Fact]
    public void The_drop_countdown_runs_ten_plus_half_the_luck_a_kill_and_at_most_fifty()
    {
        using var host = Start(out var m);
        Assert.Equal(10 + m.MCFinalLuck / 2, m.DropItemTickDown);
        WorldShift(worldshifte.loot, 9)(m);
        m.UpdateStats();
        Assert.Equal(50, m.DropItemTickDown);
    }

    /// <summary>
    /// The level shown is one above the stored one, and the share has two decimals: 50 of 200 at
    /// level 2 gives "Level 3 - 25.00%". No stat run follows the assignments, because it would work
    /// out the maximums afresh and replace the numbers under test.
    /// </summary>
    [Theory]
    [InlineData(2, 50.0, 200.0, "Level 3 - 25.00%")]
    [InlineData(0, 1.0, 3.0, "Level 1 - 33.33%")]
    [InlineData(4, 7.0, 0.0, "Level 5 - 0.00%")]    // an empty bar's maximum shows no share
    public void The_experience_lines_show_the_next_level_and_the_share_of_the_bar(int level, double exp, double max, string text)
    {
        using var host = Start(out var m);
        (m.CombatLevel, m.CombatExp, m.CombatExpMax) = (level, exp, max);
        (m.MissionLevel, m.MissionExp, m.MissionExpMax) = (level, exp, max);
        Assert.Equal(text, m.CombatExpDisplay);
        Assert.Equal(text, m.MissionExpDisplay);
    }

    /// <summary>
    /// The whole steps of 15 are counted for crit and block separately and then added. With crit 44
    /// and block 31 that is 2 + 2 = 4, while the sum of 75 would give 5.
    /// </summary>
    [Fact]
    public void Impatience_turns_every_fifteen_points_of_crit_and_block_into_speed()
    {
        using var host = Start(out var m);
        var (speed, crit, block) = (m.MCFinalSpeed, m.MCFinalCritChance, m.MCFinalBlockChance);
        var gained = (int)(crit / 15) + (int)(block / 15);
        // Guards the case itself: at least two points must be gained for the change to mean
        // anything, and the new speed has to stay within 30 for the plain sum below to be the
        // expected result.
        Assert.True(gained >= 2 && speed + gained <= 30, $"crit {crit}, block {block}, speed {speed}");
        m.CurrentTemp = AllTemps.impatient;
        m.UpdateStats();
        Assert.Equal(speed + gained, m.MCFinalSpeed);
    }

    /// <summary>
    /// Idle power at level 2 lends a tenth of the idle hero's base attack. The active hero's gain
    /// is checked exactly, the Hero's by direction alone.
    /// </summary>
    [Fact]
    public void Idle_power_lends_a_share_of_the_idle_heroes_attack_to_the_hero_and_the_active_party()
    {
        using var host = Start(out var m);
        // A stronger idle hero, so that lending the active hero's attack instead would show.
        Idle(host).CurrentLevel = 20;
        m.UpdateStats();
        var hero = Active(host);
        // If both heroes had the same base attack, lending from the wrong one would give the same
        // figure and pass.
        Assert.NotEqual(hero.BaseAttack, Idle(host).BaseAttack);
        var (attack, heroAttack) = (m.MCFinalAttack, hero.FinalAttack);
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.IdlePower, EnchantLevel = 2 });
        m.UpdateStats();
        // The share is added where the hero's attack is its base, so the factors after it scale the share as well.
        var share = 0.1 * Idle(host).BaseAttack;
        // With a base of 100 and an idle base of 200 the share is 20, so the final attack grows by
        // 1 + 20 / 100 = 1.2. BaseAttack is read after the mastery is active, so this holds as
        // long as the base does not include the share itself.
        Assert.Equal(heroAttack * (1 + share / hero.BaseAttack), hero.FinalAttack, heroAttack * 1e-9);
        Assert.True(m.MCFinalAttack > attack);
    }

    /// <summary>
    /// Each of the four worn pieces gives its own factor of 1 + 0.1 x level x its final attack, and
    /// the factors multiply. With a final attack of 0.5 on each, level 1 gives 1.05 four times
    /// over, about 1.216, and level 2 gives 1.1 four times over, about 1.464.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Item_mastery_scales_the_active_heroes_by_the_weapon_body_trinket_and_medal(int level)
    {
        using var host = Start(out var m);
        var medal = m.CreateCraftItem(0, geartype.medal, 0, gearstats.none, gearstats.none, false, false, false, false);
        medal.isequiped = true;
        m.MCMedal.Add(medal);
        foreach (var piece in new[] { m.MCWeapon[0], m.MCBody[0], m.MCTrinket[0], medal })
        {
            // Gives each piece an attack worth counting. A piece without any would have a factor
            // of 1, and leaving it out of the calculation would not show.
            piece.PrimeStatValue = 0.5;
        }
        m.UpdateStats();
        var hero = Active(host);
        var (attack, heroAttack, idle) = (m.MCFinalAttack, hero.FinalAttack, Idle(host).FinalAttack);
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.ItemMastery, EnchantLevel = level });
        m.UpdateStats();
        var factor = new[] { m.MCWeapon[0], m.MCBody[0], m.MCTrinket[0], medal }.Aggregate(1.0, (f, g) => f * (0.1 * level * g.FinalAttack + 1));
        Assert.Equal(heroAttack * factor, hero.FinalAttack, heroAttack * 1e-9);
        // The mastery reaches the active heroes alone, so the idle hero and the Hero's own attack
        // must come out exactly as before.
        Assert.Equal(idle, Idle(host).FinalAttack);
        Assert.Equal(attack, m.MCFinalAttack);
    }
}
