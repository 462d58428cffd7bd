namespace Wavebound;

// The hero equipment screen: the five worn pieces, and per slot a way to the inventory on that slot's gear and to the
// enhancement screen on the worn piece.
public sealed partial class maingame
{
    public const string HeroEQPanel = "HeroEQ";

    public bool HeroEQopen;

    /// <summary>The inventory is choosing gear for one slot of the equipment screen, so only that slot's tab works.</summary>
    public bool invlockgear;

    /// <summary>The slots in button order (click data 0 to 4): label prefix, gear kind, the inventory view listing it,
    /// and the widget holding the slot when it may be empty.</summary>
    public static readonly IReadOnlyList<(string Prefix, geartype Kind, invmode View, string? Holder)> HeroEQSlots =
    [
        ("wep", geartype.weapon, invmode.weapononly, null),
        ("shield", geartype.shield, invmode.shieldonly, null),
        ("body", geartype.body, invmode.armoronly, null),
        ("trinket", geartype.trinket, invmode.trinketonly, "trinket"),
        ("med", geartype.medal, invmode.emblemonly, "medal"),
    ];

    public void OpenHeroEQ()
    {
        SetMenuParentActive(HeroEQPanel, false, false, true);
        HeroEQopen = true;
        foreach (var (prefix, kind, _, holder) in HeroEQSlots)
        {
            var piece = Worn(kind);
            if (holder != null)
            {
                ChangeWidgetEnable(HeroEQPanel, holder, piece != null);
                ChangeWidgetEnable(HeroEQPanel, holder + "empty", piece == null);
            }
            if (piece == null && holder == null)
            {
                // A weapon, shield or body slot is never empty in a played game; should one be, it reads as empty
                // rather than keeping the last piece drawn.
                DrawEmptySlot(prefix);
                continue;
            }
            if (piece == null)
            {
                continue;
            }
            ChangeLabelText(HeroEQPanel, prefix + "name", piece.displayname);
            ChangeLabelText(HeroEQPanel, prefix + "attack", piece.displayattack);
            ChangeLabelText(HeroEQPanel, prefix + "stat1", piece.displaystat1);
            ChangeLabelText(HeroEQPanel, prefix + "stat2", piece.displaystat2);
            ChangeSprite(HeroEQPanel, prefix + "icon", piece.icon);
            ChangeSpriteGrade(HeroEQPanel, prefix + "icon", piece);
            if (kind == geartype.weapon)
            {
                ChangeLabelText(HeroEQPanel, "wepbonus", FindText("WB" + piece.weapontype, true));
            }
        }
    }

    private void DrawEmptySlot(string prefix)
    {
        ChangeLabelText(HeroEQPanel, prefix + "name", FindText("eqempty", true));
        foreach (var line in new[] { "attack", "stat1", "stat2" })
        {
            ChangeLabelText(HeroEQPanel, prefix + line, "");
        }
        ChangeSprite(HeroEQPanel, prefix + "icon", menuparent.InvisibleSprite);
        if (prefix == "wep")
        {
            ChangeLabelText(HeroEQPanel, "wepbonus", "");
        }
    }

    /// <summary>The piece worn in a slot, or null for an empty one.</summary>
    private gearitem? Worn(geartype kind) => MiscInfo.SlotList(kind).FirstOrDefault();

    /// <summary>A slot's inventory button: the inventory on that slot's gear, with only its tab working.</summary>
    public void HeroEQInventory(clickdata? source)
    {
        invlockgear = true;
        var slot = source?.StatValue0 ?? -1;
        if (slot >= 0 && slot < HeroEQSlots.Count)
        {
            CallUpInventory(HeroEQSlots[slot].View);
        }
    }

    /// <summary>A slot's enhance button: the enhancement screen on the worn piece (nothing for an empty slot).</summary>
    public void HeroEQEnhance(clickdata? source)
    {
        var slot = source?.StatValue0 ?? -1;
        if (slot >= 0 && slot < HeroEQSlots.Count && Worn(HeroEQSlots[slot].Kind) is { } piece)
        {
            CallUpEnhance(piece);
        }
    }

    public void CloseHeroEQ(clickdata? source = null) => CloseScreen(ref HeroEQopen, HeroEQPanel);
}
