using Wavebound.Platform;

namespace Wavebound;

/// <summary>Which enhancement buttons work for a piece and what is held.</summary>
public readonly record struct EnhanceEnabling(bool V1, bool V5, bool Infuse, bool B1, bool B5, bool A1, bool A5, bool Merge);

// The enhancement screen: one piece at a time, improved by varnish, infusion, basic and advanced enchanting and
// merging. Every action ends by drawing the screen again through OpenEnhance.
public sealed partial class maingame
{
    public const string EnhanceScreen = "Enhance";
    public const int MaxVarnish = 100;
    public const int BasicEnchantCap = 15;
    public const int EnchantCap = 30;

    /// <summary>The screen is open.</summary>
    public bool enhanceopen;

    /// <summary>The piece on the enhancement screen; it stays set after closing.</summary>
    public gearitem? enhanceitem;

    /// <summary>The screen was opened from an inventory row, so closing it returns there.</summary>
    public bool EnhanceFromInventory;

    /// <summary>Floating texts: 0 varnish, 1 infusion, 2 a failure, 3 a success.</summary>
    public List<Popuptext> EnhancePopupText = new();

    /// <summary>The eight fill bars, by action and count: "EnhanceVarnish1" ... "EnhanceAdvEnchant5".</summary>
    public Dictionary<string, FillBar> EnhanceBars = new(StringComparer.Ordinal);

    /// <summary>Where the merge results float up from.</summary>
    public SceneObject? MergeButton1;

    public SceneObject? MergeButton5;

    /// <summary>The actions that run a fill bar, in screen order; each has a "1" and a "5" bar.</summary>
    public static readonly IReadOnlyList<string> EnhanceBarActions = ["Varnish", "Infuse", "BasicEnchant", "AdvEnchant"];

    public static string EnhanceBarName(string action, int count) => "Enhance" + action + SaveText.Int(count);

    /// <summary>The varnish each gear kind takes: item, name and description keys, sprite.</summary>
    public static (itemtypes Item, string Name, string Desc, string Sprite)? VarnishKind(geartype kind) => kind switch
    {
        geartype.weapon => (itemtypes.weaponvarnish, "weaponvarnishname", "weaponvarnishdesc", "varnish0.psd"),
        geartype.body => (itemtypes.armorvarnish, "armorvarnishname", "armorvarnishdesc", "varnish2.psd"),
        geartype.shield => (itemtypes.shieldvarnish, "shieldvarnishname", "shieldvarnishdesc", "varnish1.psd"),
        geartype.medal => (itemtypes.emblemvarnish, "emblemvarnishname", "emblemvarnishdesc", "varnish4.psd"),
        geartype.trinket => (itemtypes.trinketvarnish, "trinketvarnishname", "trinketvarnishdesc", "varnish3.psd"),
        _ => null,
    };

    /// <summary>The enabling rules of the screen's buttons.</summary>
    public static EnhanceEnabling EnhanceButtons(gearitem item, int varnish, double currency, int basic, int advanced) => new(
        V1: varnish > 0 && item.VarnishScore < MaxVarnish,
        V5: varnish > 4 && item.VarnishScore < MaxVarnish - 4,
        Infuse: currency >= item.InfuseCost,
        B1: basic >= 1 && item.EnchantScore < BasicEnchantCap,
        B5: basic >= 5 && item.EnchantScore < BasicEnchantCap,
        A1: advanced >= 1 && item.EnchantScore < EnchantCap,
        A5: advanced >= 5 && item.EnchantScore < EnchantCap,
        Merge: item.mytype != geartype.medal);

    /// <summary>Range of an enchant draw: a rare hammer narrows it, which makes every attempt a little likelier.</summary>
    public int EnchantRange => MiscInfo.GetItemCount(itemtypes.rarehammer) >= 1 ? 97 : 100;

    /// <summary>The chance in whole per cent that the next attempt on the piece succeeds, as the attempt computes it.</summary>
    public static int EnchantChance(int latentEnchant, int range) =>
        (int)Math.Min(100, Math.Floor((latentEnchant + 8.0) * 100 / range));

    /// <summary>The screen as the player asks for it on a piece: one already open behind another screen comes
    /// forward, so it does not change to the new piece unseen.</summary>
    public void CallUpEnhance(gearitem target)
    {
        OpenEnhance(target);
        BringPanelToFront(EnhanceScreen);
    }

    /// <summary>Opens the screen on <paramref name="target"/>, or draws it again.</summary>
    public void OpenEnhance(gearitem target)
    {
        HideExTag("enhanceex");
        foreach (var bar in EnhanceBars.Values)
        {
            bar.Fill?.SetActive(false);
        }
        enhanceitem = target;
        enhanceopen = true;
        SetMenuParentActive(EnhanceScreen, false, false, true);
        var m = MiscInfo;
        ChangeSprite(EnhanceScreen, "icon", target.icon);
        ChangeSpriteGrade(EnhanceScreen, "icon", target);
        ChangeLabelText(EnhanceScreen, "itemstats", "[7FF575]" + target.displayname + "[-]\n" + target.displayattack + "\n"
            + target.displaystat1 + "\n" + target.displaystat2);

        var varnish = VarnishKind(target.mytype);
        var held = varnish is { } v ? m.GetItemCount(v.Item) : 0;
        if (varnish is { } vk)
        {
            ChangeSprite(EnhanceScreen, "vicon", vk.Sprite);
        }
        ChangeLabelText(EnhanceScreen, "vinfo", "[9EA6FF]" + (varnish is { } vn ? FindText(vn.Name, true) : "") + " ("
            + SaveText.Int(held) + ")[-]\n" + (varnish is { } vd ? FindText(vd.Desc, true) : "")
            + " Current applications: [9EA6FF]" + SaveText.Int(target.VarnishScore) + "[-] / " + SaveText.Int(MaxVarnish));

        var cost = target.InfuseCost;
        ChangeLabelText(EnhanceScreen, "infinfo", "[9EA6FF]Infusion - Level " + SaveText.Int(target.InfusionScore) + "[-]\n"
            + FindText("infdesc", true) + "\nInfusion level [9EA6FF]" + SaveText.Int(target.InfusionScore)
            + (target.mytype == geartype.shield ? "[-], counter damage [9EA6FF]+" : "[-], attack [9EA6FF]+")
            + values.LargeString(target.InfusionBonus * 100, 0) + "%[-]\nInfusion cost: " + values.LargeString(cost, 0)
            + ". Held: " + values.LargeString(m.Currency, 0) + ". Infuse max will spend all currency available");

        ChangeLabelText(EnhanceScreen, "enhextra", FindText("enextra1", true) + "\n\n[E0D055]Success chance: "
            + SaveText.Int(EnchantChance(target.LatentEnchant, EnchantRange)) + "%[-]");
        var basic = m.GetItemCount(itemtypes.enchant0);
        var advanced = m.GetItemCount(itemtypes.enchant1);
        ChangeLabelText(EnhanceScreen, "enchantbasicinfo", "[9EA6FF]" + FindText("enchant0name", true) + " (" + SaveText.Int(basic)
            + ")[-]\n" + FindText("enchant0desc", true));
        ChangeLabelText(EnhanceScreen, "enchantadvinfo", "[9EA6FF]" + FindText("enchant1name", true) + " (" + SaveText.Int(advanced)
            + ")[-]\n" + FindText("enchant1desc", true));
        ChangeLabelText(EnhanceScreen, "mergeinfo", FindText("mergetitle", true) + "\n" + FindText("mergedesc", true));

        var on = EnhanceButtons(target, held, m.Currency, basic, advanced);
        foreach (var (button, enabled) in new[]
                 {
                     ("v1", on.V1), ("v5", on.V5), ("inf1", on.Infuse), ("infmax", on.Infuse), ("enchantb1", on.B1),
                     ("enchantb5", on.B5), ("enchanta1", on.A1), ("enchanta5", on.A5), ("merge1", on.Merge), ("mergeall", on.Merge),
                 })
        {
            ChangeButtonEnabled(EnhanceScreen, button, enabled, false);
        }
        ChangeWidgetEnable(EnhanceScreen, "MergeWidget", on.Merge);
    }

    /// <summary>Close button and back key. The screens it was opened over are drawn again with the enhanced piece.</summary>
    public void CloseEnhance(clickdata? source = null)
    {
        mergeroutine?.Stop();
        invlockgear = false;
        InvMergeMode = false;
        enhanceopen = false;
        HideMenuParent(EnhanceScreen, false, true);
        // Opened from an inventory row, the inventory is redrawn below, once the stats are new.
        if (invopen && !EnhanceFromInventory)
        {
            OpenInventory(currentinvmode, false);
        }
        if (HeroEQopen)
        {
            OpenHeroEQ();
        }
        foreach (var popup in EnhancePopupText)
        {
            popup.TurnOff();
        }
        MiscInfo.UpdateStats();
        if (EnhanceFromInventory)
        {
            EnhanceFromInventory = false;
            OpenInventory(currentinvmode, false);
        }
    }

    /// <summary>Floats a result text up from where an action's button sits.</summary>
    private void EnhancePopup(int entry, string text, SceneObject? at)
    {
        if (entry >= EnhancePopupText.Count || at == null || !values.MenuParents.TryGetValue(EnhanceScreen, out var panel))
        {
            return;
        }
        var p = at.WorldPosition - panel.Owner.WorldPosition;
        EnhancePopupText[entry].TurnOn(text, p.X, 0, p.Y, 0);
    }

    /// <summary>The end of every action: the battle's stats when the piece is worn, then the screens showing it.</summary>
    private void AfterEnhance(gearitem target)
    {
        if (target.isequiped)
        {
            MiscInfo.UpdateStats();
        }
        if (!enhanceopen)
        {
            return;
        }
        if (invopen)
        {
            OpenInventory(currentinvmode, false);
        }
        OpenEnhance(target);
    }
}
