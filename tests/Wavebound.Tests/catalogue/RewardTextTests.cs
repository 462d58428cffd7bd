/*
 * Checks the sentences that reward and upgrade rows show to the player, and the catalogues a
 * running game builds from them. The first class builds rows through Row against a fixed text
 * source, so no game has to run and each case varies only the requirement, bonus, count or
 * potency. The second class leaves the text source out; its rows then take their wording from the
 * running controller, so a host must be started before a row is constructed. The last test reads
 * the finished catalogues of such a host and pins a few entries and the total.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.ResetStats;
using static Wavebound.rewardrequirement;

namespace Wavebound.Tests.Catalogue;

public class RewardTextTests
{
    // Outside any scene: no region lookups, desktop wording.
    private static readonly maingame NoScene = Catalogues.WithText(true);

    /// <summary>
    /// Title, numbers and region code stay fixed here, so a difference between two cases comes from
    /// the four parameters alone. NoScene goes in as the text source, which keeps the constructor
    /// from needing a running controller.
    /// </summary>
    private static Rewards Row(rewardrequirement req, ResetStats bonus, double count, double potency) =>
        new(req, bonus, count, potency, "Some Grade F", 7, 3, "", NoScene);

    /// <summary>
    /// The form of the potency depends on the bonus. Some hold a multiplier, so 1.02 gives (1.02 -
    /// 1) * 100 = 2%; some hold a fraction, so 0.05 gives 5%; sanctimerup holds the percentage
    /// itself, so 2 gives 2%. Halves show the rounding: 1.125 is 12.5 and becomes 12, 1.375 is 37.5
    /// and becomes 38. Among the percentages mergeboost is cut instead, 0.159 giving 15.
    /// LowerEnemyHealth and timebank have no sentence and yield an empty text.
    /// </summary>
    [Theory]
    // Whole percentages round halves to the even neighbour; counts are cut, not rounded.
    [InlineData(AllDamage, 1.125, "Attack +12%")]
    [InlineData(AllDamage, 1.375, "Attack +38%")]
    [InlineData(AllDamage, 2, "Attack +100%")]
    [InlineData(ExpBonus, 1.02, "Experience +2%")]
    [InlineData(IncreaseGemFound, 1.07, "Currency +7%")]
    [InlineData(ResetItemCountUp, 1.04, "Heroic Gem +4%")]
    [InlineData(ReduceDudidedCount, 2.9, "Dudideds per wave -2")]
    [InlineData(LowerUpgradeCost, 0.125, "Upgrade costs -12%")]
    [InlineData(FactionCoinsUp, 1.5, "Faction Gems +50%")]
    [InlineData(FortStoneBuff, 0.375, "Fortification stone power +38%")]
    [InlineData(ResetItemBoost, 0.02, "Heroic Gem power +2%")]
    [InlineData(workshopboost, 10.9, "Workshop timers -10 minutes")]
    [InlineData(newmonsterboost, 0.03, "New monster attack scale +3%")]
    [InlineData(monstergemstorage, 2500, "Max Dudided Gems +2500")]
    [InlineData(craftmainstat, 0.07, "New item main stat +7%")]
    [InlineData(worldshiftboost, 0.1, "World shift power +10%")]
    [InlineData(spellweaponboost, 0.05, "Magic Weapon attack bonus +5%")]
    [InlineData(sanctimerup, 2, "Artifact drop rate +2%")]
    [InlineData(latentup, 1.15, "Latent Essence drop rate +15%")]
    [InlineData(elixirbonus, 1.03, "New Elixir strength +3%")]
    [InlineData(cards0, 1, "You are very cool")]
    [InlineData(cards1, 1, "You are pretty swell")]
    [InlineData(cards2, 1, "You are indeed fine")]
    [InlineData(cards3, 1, "You are truly great")]
    [InlineData(cards4, 1, "You are certainly outstanding")]
    [InlineData(cards5, 1, "You are really awesome!")]
    [InlineData(newemblem, 1.1, "New emblem main stat +10%")]
    [InlineData(mergeboost, 0.159, "Item merge power +15%")]
    [InlineData(powereesencecountup, 0.05, "P.E.P per kill +5%")]
    [InlineData(violetearnedup, 3, "Violet Nuggets from scrapping/VC +3")]
    [InlineData(memorygem, 1, "Memory Gems +1")]
    [InlineData(bossgem, 2, "Boss Gems +2")]
    [InlineData(LowerEnemyHealth, 1.5, "")]
    [InlineData(timebank, 5, "")]
    public void Bonus_line(ResetStats bonus, double potency, string text) =>
        Assert.Equal(text, Row(charsrecruited, bonus, 1, potency).BonusString);

    /// <summary>
    /// Number style differs by requirement, so a shared formatter would change visible text:
    /// monsterskilled groups thousands (250,000) while castspells and fortstone print plain digits
    /// (10000, 1500). Attack switches to an exponent for huge values, 2.5e29 becoming 2.50e+029.
    /// Fractions differ too: reachlevel rounds 1500.5 up to 1,501, levelsolo cuts 400.9 to 400. The
    /// last three kinds have no sentence and give an empty text.
    /// </summary>
    [Theory]
    [InlineData(clicktotal, 5, "Click 5 times.")]
    [InlineData(monsterskilled, 250000, "Kill 250,000 monsters.")]
    [InlineData(charsrecruited, 24, "Recruit 24 party members.")]
    [InlineData(totalattack, 2.5e29, "Raise Hero's attack to 2.50e+029.")]
    [InlineData(totalattack, 1500, "Raise Hero's attack to 1,500.")]
    [InlineData(gemscollected, 2500, "Collect 2,500 currency.")]
    [InlineData(factionrewardsearned, 62, "Earn 62 faction rewards.")]
    [InlineData(reachlevel, 1500.5, "Clear level 1,501.")]
    [InlineData(fortstone, 1500, "Create 1500 fortification stones.")]
    [InlineData(resetcount, 75, "Start 75 new missions.")]
    [InlineData(daysplayed, 3, "Play for 3 days.")]
    [InlineData(bosskilled, 13, "Defeat 13 champion memories.")]
    [InlineData(uselatentboost, 100, "Use latent boost 100 times.")]
    [InlineData(levelsolo, 400.9, "Reach level 400 solo.")]
    [InlineData(workshopitemsmade, 4, "Create 4 workshop items.")]
    [InlineData(findmonsters, 2, "Recruit 2 monsters.")]
    [InlineData(castspells, 10000, "Cast spells and gain 10000 Star Gems.")]
    [InlineData(craftitems, 325, "Craft 325 items.")]
    [InlineData(enchantlevel, 80, "Enchant an item to level 80.")]
    [InlineData(statitemused, 1, "Use 1 stat items.")]
    [InlineData(missionlevel, 500, "Reach mission level 500.")]
    [InlineData(combatlevel, 10, "Reach combat level 10.")]
    [InlineData(worldshiftcast, 30, "Cast 30 world shifts.")]
    [InlineData(fsbboost, 25, "Use Friendship Boost 25 times.")]
    [InlineData(spellboundweapon, 50, "Summon 50 Magic Weapons.")]
    [InlineData(sancitems, 4, "Identify 4 artifacts.")]
    [InlineData(dailyquest, 7, "Earn 7 daily bonuses.")]
    [InlineData(scrapitem, 180, "Scrap 180 items.")]
    [InlineData(factionresetcoins, 15000, "Earn 15,000 Premier Faction Coins.")]
    [InlineData(makeelixir, 125, "Create 125 Elixirs.")]
    [InlineData(usevarnish, 500, "Use 500 Varnishes.")]
    [InlineData(maxinfuse, 125, "Infuse an item to level 125.")]
    [InlineData(createemblem, 2, "Create 2 Faction Emblem(s).")]
    [InlineData(equiprare, 1, "Equip 1 rare item(s).")]
    [InlineData(merge, 250, "Merge 250 items.")]
    [InlineData(collectpoweressence, 5000, "Collect 5000 Power Essences.")]
    [InlineData(voidboost, 16, "Use 16 Void Boosts.")]
    [InlineData(regionimbue, 4, "Use Region Imbue 4 time(s).")]
    [InlineData(scryitem, 18, "Use scry 18 time(s).")]
    [InlineData(netheruse, 1, "Bind 1 thread(s).")]
    [InlineData(dstaruse, 30, "Complete 30 D*Star offer(s).")]
    [InlineData(cscreateuse, 18, "Use the C.S. 18 time(s).")]
    [InlineData(rareparty, 2, "Give your party 2 rare items.")]
    [InlineData(dwimbue, 12, "Activate D.W. Imbue 12 time(s).")]
    [InlineData(basecampupgrade, 25, "Level up base camps 25 time(s).")]
    [InlineData(hdsummon, 10, "Summon 10 H.D creation(s).")]
    [InlineData(fbdefeated, 9, "Defeat 9 final boss(es).")]
    [InlineData(timebankspent, 2880, "Simulate 2880 minutes at the time bank.")]
    [InlineData(notusedx, 1, "")]
    [InlineData(cardsfound, 1, "")]
    [InlineData(drawitem, 1, "")]
    public void Requirement_line(rewardrequirement req, double count, string text) =>
        Assert.Equal(text, Row(req, AllDamage, count, 1.1).RequirementText);

    [Fact]
    public void A_new_row_is_unnumbered_and_keeps_what_it_was_given()
    {
        // The constructor takes no code, so idcode starts at -1, a value that cannot be mistaken
        // for a position in the catalogue.
        var row = Row(scrapitem, latentup, 5, 1.1);
        Assert.Equal((-1, "Some Grade F", "", scrapitem, latentup, 5.0, 1.1),
            (row.idcode, row.title, row.regioncode, row.myreq, row.mybonus, row.RequirementCount, row.Potency));
    }

    [Fact]
    public void Only_kill_and_level_rows_take_a_region()
    {
        // A region code is passed to a scrap row on purpose. The code is kept on the row, but
        // neither the title nor the requirement text mentions a region; the monsterskilled row in
        // the next class shows the opposite case.
        var row = new Rewards(scrapitem, latentup, 5, 1.1, "Dissembler Grade F", 0, 0, "4", NoScene);
        Assert.Equal(("Dissembler Grade F", "Scrap 5 items.", "4"), (row.title, row.RequirementText, row.regioncode));
    }
}

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because rows without
/// a text source look to whichever controller is running at that moment.
/// </summary>
[Collection(GameCollection.Name)]
public class RewardTextInGameTests
{
    [Theory]
    [InlineData(PlatformKind.Desktop, "Click 100 times.")]
    [InlineData(PlatformKind.Android, "Tap 100 times.")]
    [InlineData(PlatformKind.IPhone, "Tap 100 times.")]
    public void Tap_count_names_the_platforms_input(PlatformKind platform, string text)
    {
        // The host has to exist before the row does, since the choice between "Click" and "Tap"
        // comes from its platform.
        using var host = GameHost.Start(platform: platform);
        Assert.Equal(text, new Rewards(clicktotal, AllDamage, 100, 1.01, "Clicker Grade F", 0, 0, "").RequirementText);
    }

    [Fact]
    public void Without_a_text_source_the_running_controllers_region_names_are_used()
    {
        using var host = GameHost.Start();
        // Region code 7 resolves to Hollow Ruins. The name is added to the title in brackets and
        // to the requirement, which then ends without the full stop that the sentence without a
        // region has.
        var row = new Rewards(monsterskilled, AllDamage, 1500, 1.01, "Dudided Slayer G", 0, 0, "7");
        Assert.Equal(("Dudided Slayer G (Hollow Ruins)", "Kill 1,500 monsters in the Hollow Ruins"), (row.title, row.RequirementText));
    }

    [Fact]
    public void Upgrade_row_texts_show_the_attack_boost_on_flat_upgrades_only()
    {
        using var host = GameHost.Start();
        // A boost of 0.25 multiplies flat attack by 1.25: 22 becomes 27.5 and shows as 28, and 1e6
        // becomes 1,250,000. The attackmulti row ignores it, so 1.1 still reads as 10%.
        host.Game.MiscInfo.HBoostAttack = 0.25;
        Assert.Equal("Increases Attack by 28.", new helperupgrade { myup = upgradetype.attack, Potency = 22 }.DisplayText);
        Assert.Equal("Increases Attack by 1,250,000.", new helperupgrade { myup = upgradetype.attack, Potency = 1e6 }.DisplayText);
        Assert.Equal("Attack increased by 10%", new helperupgrade { myup = upgradetype.attackmulti, Potency = 1.1 }.DisplayText);
        // An upgrade type without a sentence of its own shows its enum name after a fixed prefix
        // instead of throwing.
        Assert.Equal("error text: gemboost", new helperupgrade { myup = upgradetype.gemboost }.DisplayText);
        // With no boost the factor is 1, so the potency of 4 appears unchanged.
        host.Game.MiscInfo.HBoostAttack = 0;
        Assert.Equal("Increases Attack by 4.", new helperupgrade { myup = upgradetype.attack, Potency = 4 }.DisplayText);
    }

    [Fact]
    public void The_running_controller_builds_its_catalogues_from_its_own_text_table()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        // The catalogues may already stand when the host has started, so they are built here just
        // when the flag says they are missing.
        if (!game.CataloguesBuilt)
        {
            game.BuildUpgrades();
        }
        // Names must keep the order of the internal name list, because other lookups pair the two
        // by index.
        Assert.Equal(game.AllCharInamesXX.Select(k => game.FindText(k, true)), game.AllCharFullnames);
        // Code 0 belongs to the Hero, so a party member's first upgrade code is its name index
        // plus one: code 24 carries name 23.
        Assert.Equal(" (" + game.AllCharFullnames[23] + ")", game.UpgradeDict[24].CharTitle);
        Assert.Equal("Ellen's Friends", game.FactionNames[0]);
        Assert.Equal("Adventurer F (Greenreach Meadows)", game.RewardFastSave[98].title);
        // Adding or dropping a reward row changes this total, so it has to be updated along with
        // the catalogue.
        Assert.Equal(1838, game.RewardsToEarn.Count);
        Assert.Empty(host.Scene.Errors);
    }
}
