/*
 * Pins down the observable behaviour of miscinfo, the game's state object, and the JSON that
 * SaveSerializer makes from it. One group of tests fixes the saved field names with their order
 * and the values a new instance starts with. Another drives the keyed int, double and string
 * stores through their get, set, add and subtract methods, and the last covers the nested pair
 * records. Each test builds its own instance, so no state passes between them and they can run in
 * any order.
 */
using System.Text.Json;
using Wavebound.Platform;

namespace Wavebound.Tests.State;

public class MiscInfoTests
{
    /// <summary>
    /// Property names exactly as they appear in the JSON, in written order. Adding, removing,
    /// renaming or moving a saved field must be matched here. Members such as DropItemTimer and
    /// HeroicGemBoost are absent because they must stay out of the save.
    /// </summary>
    private static readonly string[] SavedOrder =
    [
        "PlaySpecial",
        "SoundVolume",
        "MusicVolume",
        "mobilescreenlock",
        "DateStart",
        "TargetFrameRate",
        "sversion",
        "timeplayed",
        "timeplayedcurrentregion",
        "StoryLevel",
        "AvatarUpdate",
        "FoundCVX",
        "LastDateTime",
        "DarkMode",
        "initsetst",
        "idlemodetimer",
        "activemode",
        "AutoUpgrade",
        "CurrentRegion",
        "Notifications",
        "HeartGemList",
        "PartyItemPrefShiftTimer",
        "WorkshopActive",
        "CurrentLevel",
        "FarmModeLevel",
        "FarmModeTimer",
        "AutoAdvance",
        "Currency",
        "CombatExp",
        "CombatLevel",
        "CombatExpMax",
        "MissionExp",
        "MissionLevel",
        "MissionExpMax",
        "BossesKilledThisArea",
        "AllRecords",
        "GameFlags",
        "OtherFlags",
        "InitialHelpFlags",
        "RewardsEarned",
        "SteamRewardsEarned",
        "HelperStats",
        "PartyMemberActive",
        "PartyMembersUnlocked",
        "PartyTeam1",
        "PartyTeam2",
        "PartyTeam3",
        "ActiveLB",
        "AllProspects",
        "CurrentFaction",
        "FactionUpgradesEarned",
        "LastFactionChange",
        "RegionImbue",
        "fsblevel",
        "DstarAvailable",
        "DstarSuccess",
        "HeroicGemHeld",
        "HeroicGemSpent",
        "PEPGainedRound",
        "AutoBuysRemain",
        "SpellLevels",
        "SpellsActive",
        "MCraftA",
        "DudidedsWaiting",
        "DudidedsInParty",
        "DudidedsActive",
        "DudidedJoinTimer",
        "BossWaiting",
        "BossParty",
        "BossActive",
        "HDActive",
        "ElixirSave",
        "ElixirAtkPoints",
        "ElixirCritPoints",
        "ElixirCounterPoints",
        "ElixirCombatExpPoints",
        "ElixirMissionExpPoints",
        "ElixirPartyAtkPoints",
        "WSActive",
        "DudidedPointsHeld",
        "MPointItemsBought",
        "UpgradesFastSave",
        "HCAttackLevel",
        "HCHPLevel",
        "HCLevel",
        "HCLatentLevel",
        "HCFortLevel",
        "HCPartyLevel",
        "ActiveConsumables",
        "MasterySave",
        "ResetStatsSaved",
        "MagicWActive",
        "DPCurrentSave",
        "DPActive",
        "CMemBonus",
        "DWStatus",
        "DWImbuePermPower",
        "AllFoundations",
        "CurrentFoundation",
        "FortuneActive",
        "ApothElixir",
        "ApothFort",
        "ApothPEP",
        "THActive",
        "SmithForce",
        "CurrentTemp",
        "TempSwap",
        "forcedenemystats",
        "isbossmemory",
        "isfinalboss",
        "MiscSaveDoubles",
        "MiscSaveInts",
        "MiscSaveString",
    ];

    [Fact]
    public void The_save_holds_exactly_the_saved_fields_in_their_order()
    {
        var json = SaveSerializer.Serialize(new miscinfo());
        using var doc = JsonDocument.Parse(json);
        // EnumerateObject yields properties in document order and the sequences are compared item
        // by item, so a missing, extra or misplaced name fails.
        Assert.Equal(SavedOrder, doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_fresh_state_has_its_constructor_defaults()
    {
        var m = new miscinfo();
        // Tuples compare component by component with exact equality, so the floating-point
        // defaults must match these literals with no tolerance.
        Assert.Equal((0.25f, 0.25f, 60, -1, 4500.0), (m.SoundVolume, m.MusicVolume, m.TargetFrameRate, m.forcedenemystats, m.DropItemTimer));
        Assert.Equal((-2, true, true, true, 30), (m.mobilescreenlock, m.PlaySpecial, m.activemode, m.AutoUpgrade, m.DudidedJoinTimer));
        Assert.Equal((1.15, 0.02, 1.0, 1.0), (m.RewardFortStoneBonus, m.HeroicGemBoost, m.HBoostAttack, m.CraftItemMainBonus));
        Assert.Empty(m.HelperStats);
        Assert.Empty(m.AllProspects);
        Assert.Empty(m.AllFoundations);
        Assert.Equal("", m.DateStart);
    }

    [Fact]
    public void Reads_insert_the_default_and_the_three_kinds_are_separate()
    {
        var m = new miscinfo();
        Assert.Equal(5, m.GetIntValue("k", 5));
        // The fallback 9 is ignored because the previous read already stored 5 under "k".
        Assert.Equal(5, m.GetIntValue("k", 9));
        Assert.Equal(2.5, m.GetDoubleValue("k", 2.5));
        Assert.Equal("s", m.GetStrValue("k", "s"));
        m.SetIntValue("k", 1);
        // Had the three kinds shared one entry for "k", writing the int 1 would have disturbed the
        // 2.5; the different fallbacks here would also reveal a lost entry.
        Assert.Equal(2.5, m.GetDoubleValue("k", 0));
        Assert.Equal("s", m.GetStrValue("k", ""));
    }

    [Theory]
    [InlineData(false, 0, 3, 0, null)]   // absent key: nothing happens, no key made
    [InlineData(true, 2, 3, 0, 0)]
    [InlineData(true, 10, 3, 0, 7)]
    [InlineData(true, 10, 3, 8, 8)]
    public void Subtraction_never_creates_a_key_or_goes_below_the_floor(bool present, int stored, int take, int floor, int? expected)
    {
        var m = new miscinfo();
        if (present)
        {
            m.SetIntValue("k", stored);
            m.SetDoubleValue("k", stored);
        }
        m.SubtractIntValue("k", take, floor);
        m.SubtractDoubleValue("k", take, floor);
        // Reading with a fallback of -1 detects absence, since no row expects a negative result.
        // These reads insert the fallback themselves, so they must come after the subtractions.
        Assert.Equal(expected ?? -1, m.GetIntValue("k", -1));
        Assert.Equal(expected ?? -1, m.GetDoubleValue("k", -1));
    }

    [Fact]
    public void Additions_create_keys_and_the_double_one_returns_the_sum()
    {
        var m = new miscinfo();
        Assert.Equal(1.5, m.AddDoubleValue("d", 1.5));
        // 1.5 is exact in binary, so the sum can be compared with 3.0 without a tolerance.
        Assert.Equal(3.0, m.AddDoubleValue("d", 1.5));
        m.AddIntValue("i", 4);
        m.AddIntValue("i", 4);
        Assert.Equal(8, m.GetIntValue("i", 0));
    }

    [Fact]
    public void Pair_records_copy_key_and_live_value_but_not_the_saved_value()
    {
        var source = new miscinfo.IntString("a", 3);
        // Saving before copying matters: otherwise the 0 expected in the copy would not show that
        // the saved value was left behind.
        source.Save();
        var copy = new miscinfo.IntString(source);
        Assert.Equal(("a", 3, 0), (copy.key, copy.value, copy.savevalue));
        copy.savevalue = 9;
        // Load overwrites the live value with the saved one, so 3 becomes 9.
        copy.Load();
        Assert.Equal(9, copy.value);
        var json = SaveSerializer.Serialize(new miscinfo.DoubleString("x", 1.5));
        // Save was not called, so savevalue is still 0, and the live 1.5 must not appear in the
        // JSON. The exact string also fixes the property order and the compact layout.
        Assert.Equal("{\"key\":\"x\",\"savevalue\":0}", json);
    }
}
