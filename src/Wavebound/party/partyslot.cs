using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the hero roster: references to the scene row's widgets, filled by the roster each time it
/// draws. It keeps no state of its own.</summary>
public sealed class partyslot
{
    public SceneObject? mywidget;
    public Sprite? bg, portrait, favitemicon, stamicon;
    public Label? nametext, activetext, bonustext0, bonustext1, leveltext, attacktext, LBtext, FStext, VoidText, ThreadText,
        activebuttontext;

    public readonly maingame? mm = values.mm;

    public const string ActiveRowSprite = "uibuttonsimpleB";
    public const string IdleRowSprite = "uibuttonsimpleR";

    // The row card is drawn in its colour, not from its sprite name, so the colour carries the active mark.
    private static readonly UiColor ActiveRowColor = UiColor.FromHex("24385A");
    private static readonly UiColor IdleRowColor = UiColor.FromHex("3A2630");

    public void Show(HelperStatSave hero)
    {
        mywidget?.SetActive(true);
        var game = mm ?? values.mm;
        Set(nametext, game?.FindText(hero.iname, true) ?? hero.iname);
        SetSprite(portrait, hero.icon);
        var active = hero.ActiveInParty;
        Set(activetext, active ? "Active" : "");
        if (bg != null)
        {
            bg.SpriteName = active ? ActiveRowSprite : IdleRowSprite;
            bg.Color = active ? ActiveRowColor : IdleRowColor;
        }
        Set(activebuttontext, game?.FindText(active ? "setidle" : "setactive", true) ?? "");
        Set(attacktext, "Atk:" + values.LargeString(hero.BaseAttack, 0));
        Set(leveltext, "Lvl:" + NumberText.Plain(hero.CurrentLevel + 1L));
        Set(LBtext, hero.CharLatentLevel > 0 ? "LB:" + NumberText.Plain(hero.CharLatentLevel) : "");
        Set(FStext, hero.FortLevel > 0 ? "FS: " + NumberText.Plain(hero.FortLevel) : "");
        Set(VoidText, hero.VoidLevel > 0 ? "V:" + NumberText.Plain(hero.VoidLevel) : "");
        Set(ThreadText, hero.Threads > 0 ? "Threads: " + NumberText.Plain(hero.Threads) : "");
        SetSprite(favitemicon, hero.ItemIcon);
        SetSprite(stamicon, hero.CharRestedDuration > 0 ? "stamgreen.psd" : "stamorange.psd");
        Set(bonustext0, "Bonus: " + hero.PartyBonus0Display);
        Set(bonustext1, "Bonus: " + hero.PartyBonus1Display);
    }

    public void Hide() => mywidget?.SetActive(false);

    /// <summary>As the facade does: "whiteinvis" blanks the sprite, any other name shows it.</summary>
    private static void SetSprite(Sprite? sprite, string name)
    {
        if (sprite == null)
        {
            return;
        }
        sprite.Enabled = name != menuparent.InvisibleSprite;
        if (sprite.Enabled)
        {
            sprite.SpriteName = name;
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
