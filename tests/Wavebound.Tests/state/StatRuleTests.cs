using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>Each rule of the derived stats against the same state without it: a new game's state with two heroes
/// recruited (the first active, the second idle), crit, block and speed masteries so that the town's penalties
/// have room above the floors, and late enough in the run that the party experience is above its floor.</summary>
[Collection(GameCollection.Name)]
public class StatRuleTests
{
    private static HeadlessHost Start(out miscinfo m)
    {
        var host = GameHost.StartNewGame();
        var game = host.Game;
        m = game.MiscInfo;
        m.PartyMembersUnlocked.AddRange(game.AllCharInamesXX.Take(2));
        m.PartyMemberActive.Add(game.AllCharInamesXX[0]);
        m.UpdateCurrentParty();
        m.CurrentLevel = 200;
        m.SetIntValue("MaxLevelThisRound", 205);
        m.MissionLevel = 20;
        m.GameFlags.Add("faction");
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.CritChance, EnchantLevel = 30 });
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.BlockChance, EnchantLevel = 30 });
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.Speed, EnchantLevel = 15 });
        m.THActive.AddRange(Enumerable.Repeat(false, 8));
        m.UpdateStats();
        return host;
    }

    private static HelperStatSave Active(HeadlessHost host) => host.Game.AllCharacterList[host.Game.AllCharInamesXX[0]];

    private static HelperStatSave Idle(HeadlessHost host) => host.Game.AllCharacterList[host.Game.AllCharInamesXX[1]];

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
    private static readonly Measure CostFactor = new("cost factor", h => h.Game.MiscInfo.TotalUpgradeCostReduciton);
    private static readonly Measure MaxHP = new("max hp", h => h.Game.MiscInfo.MCMaxHP);
    private static readonly Measure ActiveHP = new("active hp", h => h.Game.MiscInfo.MCFinalActiveHP);
    private static readonly Measure CritDamage = new("crit damage", h => h.Game.MiscInfo.MCFinalCritDamage);
    private static readonly Measure Counter = new("counter", h => h.Game.MiscInfo.MCFinalCounter);
    private static readonly Measure Pep = new("pep", h => h.Game.MiscInfo.MCFinalPEP);
    private static readonly Measure HeroicGemFactor = new("heroic gems per mission", h => h.Game.MiscInfo.AscendMultiSave);
    private static readonly Measure MissionExp = new("mission exp", h => h.Game.MiscInfo.MCFinalMissionExp);
    private static readonly Measure ExpPerKill = new("combat exp per kill", h => h.Game.MiscInfo.CombatExpPerKill);
    private static readonly Measure MonsterPoints = new("monster points", h => h.Game.MiscInfo.DudidedPointsPerKill);
    private static readonly Measure DropTicks = new("drop ticks", h => h.Game.MiscInfo.DropItemTickDown);

    /// <summary>What one rule does: a measure times a factor (<c>Times</c>) or plus an amount.</summary>
    private sealed record Effect(Measure Of, double Value, bool Times = false)
    {
        public override string ToString() => Of.Name + (Times ? " x" : " +") + Value;
    }

    private static Effect X(Measure m, double factor) => new(m, factor, true);

    private static Effect Plus(Measure m, double amount) => new(m, amount);

    private static Action<miscinfo> Camp(foundation kind, int level) => m =>
    {
        var camp = m.AllFoundations.Find(f => f.mytype == kind)!;
        camp.level = level;
        m.CurrentFoundation.Add(camp);
    };

    // The base state fights for faction 0, which gives attack and currency x1.075.
    private const double Faction0 = 1.075;

    private static readonly Dictionary<string, (Action<miscinfo> Rule, Effect[] Effects)> Rules = new()
    {
        ["no faction"] = (m => m.GameFlags.Remove("faction"), [X(Attack, 1 / Faction0), X(Currency, 1 / Faction0)]),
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
    };

    public static TheoryData<string> RuleNames => new(Rules.Keys);

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void A_rule_changes_its_stats_by_its_amount(string rule)
    {
        using var host = Start(out var m);
        var (apply, effects) = Rules[rule];
        var before = effects.Select(e => e.Of.Read(host)).ToArray();
        // A factor on nothing would pass whether the rule holds or not.
        Assert.All(effects.Zip(before), p => Assert.True(!p.First.Times || (p.Second != 0 && double.IsFinite(p.Second)),
            p.First + " starts from " + p.Second));
        apply(m);
        m.UpdateStats();
        for (var i = 0; i < effects.Length; i++)
        {
            var e = effects[i];
            var expected = e.Times ? before[i] * e.Value : before[i] + e.Value;
            var after = e.Of.Read(host);
            Assert.True(Math.Abs(after - expected) <= 1e-9 * Math.Max(1, Math.Abs(expected)),
                $"{e}: {before[i]} became {after}, not {expected}");
        }
        Assert.Empty(host.Errors);
    }

    public static TheoryData<gearstats, double> SecondStats => new()
    {
        { gearstats.speed, 2 }, { gearstats.hp, 30 }, { gearstats.block, 2 }, { gearstats.counter, 0.2 }, { gearstats.critchance, 2 },
        { gearstats.critdamage, 0.2 }, { gearstats.luck, 2 }, { gearstats.activehp, 0.1 }, { gearstats.missionexp, 0.1 },
        { gearstats.combatexp, 0.1 }, { gearstats.currency, 0.1 },
    };

    [Theory]
    [MemberData(nameof(SecondStats))]
    public void A_second_stat_on_worn_armour_adds_its_final_value_to_its_own_stat(gearstats kind, double value)
    {
        using var host = Start(out var m);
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
        var armour = m.MCBody[0];
        armour.SecondStat = gearstats.none;
        m.UpdateStats();
        var before = measure.Read(host);
        var attack = Attack.Read(host);
        armour.SecondStat = kind;
        armour.SecondStatValue = value;
        m.UpdateStats();
        var v = armour.SecondStatValueFinal;
        Assert.True(v > 0, kind + " has no final value");
        // Counter damage starts from the shield's and is scaled afterwards, the armour's share with it.
        var counterBase = m.MCShield[0].ShieldCounterDamageFinal;
        var expected = times ? before * (1 + v) : kind == gearstats.counter ? before * (counterBase + v) / counterBase : before + v;
        Assert.Equal(expected, measure.Read(host), Math.Max(1, Math.Abs(expected)) * 1e-9);
        Assert.Equal(attack, Attack.Read(host));
    }

    [Fact]
    public void A_challenger_meets_bosses_with_less_health()
    {
        using var host = Start(out var m);
        m.CurrentLevel = 209;
        m.UpdateStats();
        Assert.Equal(bosshealthmod.boss, m.BossHealthMod);
        var hp = m.EnemyMaxHP;
        m.CurrentTemp = AllTemps.challenger;
        m.UpdateStats();
        Assert.Equal(hp * 0.9, m.EnemyMaxHP, hp * 1e-12);
    }

    [Fact]
    public void Impatience_turns_every_fifteen_points_of_crit_and_block_into_speed()
    {
        using var host = Start(out var m);
        var (speed, crit, block) = (m.MCFinalSpeed, m.MCFinalCritChance, m.MCFinalBlockChance);
        var gained = (int)(crit / 15) + (int)(block / 15);
        Assert.True(gained >= 2 && speed + gained <= 30, $"crit {crit}, block {block}, speed {speed}");
        m.CurrentTemp = AllTemps.impatient;
        m.UpdateStats();
        Assert.Equal(speed + gained, m.MCFinalSpeed);
    }

    [Fact]
    public void Idle_power_lends_a_share_of_the_idle_heroes_attack_to_the_hero_and_the_active_party()
    {
        using var host = Start(out var m);
        var hero = Active(host);
        var (attack, heroAttack) = (m.MCFinalAttack, hero.FinalAttack);
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.IdlePower, EnchantLevel = 2 });
        m.UpdateStats();
        // The share is added where the hero's attack is its base, so the factors after it scale the share as well.
        var share = 0.1 * Idle(host).BaseAttack;
        Assert.Equal(heroAttack * (1 + share / hero.BaseAttack), hero.FinalAttack, heroAttack * 1e-9);
        Assert.True(m.MCFinalAttack > attack);
    }

    [Fact]
    public void Item_mastery_scales_the_active_heroes_by_the_weapon_body_trinket_and_medal()
    {
        using var host = Start(out var m);
        var medal = m.CreateCraftItem(0, geartype.medal, 0, gearstats.none, gearstats.none, false, false, false, false);
        medal.isequiped = true;
        m.MCMedal.Add(medal);
        foreach (var piece in new[] { m.MCWeapon[0], m.MCBody[0], m.MCTrinket[0], medal })
        {
            piece.PrimeStatValue = 0.5;
        }
        m.UpdateStats();
        var hero = Active(host);
        var (attack, heroAttack, idle) = (m.MCFinalAttack, hero.FinalAttack, Idle(host).FinalAttack);
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.ItemMastery, EnchantLevel = 2 });
        m.UpdateStats();
        var factor = new[] { m.MCWeapon[0], m.MCBody[0], m.MCTrinket[0], medal }.Aggregate(1.0, (f, g) => f * (0.2 * g.FinalAttack + 1));
        Assert.Equal(heroAttack * factor, hero.FinalAttack, heroAttack * 1e-9);
        Assert.Equal(idle, Idle(host).FinalAttack);
        Assert.Equal(attack, m.MCFinalAttack);
    }
}
