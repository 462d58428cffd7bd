using System.Collections;

namespace Wavebound;

/// <summary>The hero boost panel "AdvParty": one recruited hero in detail and its four permanent boosts. Each boost
/// asks in the shared dialog and tests its requirements again when answered, as the dialog may have waited while
/// the holdings changed.</summary>
public sealed partial class maingame
{
    public const string AdvPartyPanel = "AdvParty";

    public bool advpartyshown;

    /// <summary>The hero the panel shows and every boost works on; set by a roster row and kept after closing.</summary>
    public HelperStatSave? advpartymemberopen;

    /// <summary>A gift has been made in the running fortification dialog.</summary>
    public bool fortagain;

    /// <summary>The boost panel's gated buttons: button, game flag, caption label, caption text key.</summary>
    private static readonly (string Button, string Flag, string Label, string Text)[] AdvPartyGates =
    [
        ("fsb", "fsb", "fsbtext", "fsb"),
        ("void", "voidboost", "voidtext", "voidboost"),
        ("bb", "bonusboost", "bbtext", "bbtitle"),
    ];

    public void PartyAdvancedButton(clickdata? source)
    {
        OpenAdvParty(source);
        HideExTag("advex");
    }

    /// <summary>With a click, shows the hero of that roster row; without one, draws the stored hero again.</summary>
    public void OpenAdvParty(clickdata? source = null)
    {
        if (source != null)
        {
            advpartymemberopen = PartyRowHero(source);
        }
        var hero = advpartymemberopen;
        if (hero == null)
        {
            return;
        }
        SetMenuParentActive(AdvPartyPanel, false, false, true);
        advpartyshown = true;
        hero.GetMaxExp();
        const string P = AdvPartyPanel;
        ChangeLabelText(P, "name", FindText(hero.iname, true));
        ChangeSprite(P, "icon", hero.icon);
        ChangeLabelText(P, "partybonus0", "Bonus: " + hero.PartyBonus0Display);
        ChangeLabelText(P, "partybonus1", "Bonus: " + hero.PartyBonus1Display);
        ChangeLabelText(P, "attack", "Attack: " + values.LargeString(hero.BaseAttack, 0));
        ChangeLabelText(P, "lb", hero.DisplayLatentBonus);
        ChangeLabelText(P, "fs", hero.DisplayFortBonus);
        ChangeLabelText(P, "void", hero.DisplayVoidStrength);
        ChangeLabelText(P, "thread", hero.ThreadText);
        ChangeLabelText(P, "leveltext", hero.LevelText);
        ChangeLabelText(P, "health", hero.HealthStatus);
        ChangeSprite(P, "stamicon", hero.CharRestedDuration > 0 ? "stamgreen.psd" : "stamorange.psd");
        ChangeSprite(P, "itemicon", hero.ItemIcon);
        ChangeLabelText(P, "itemlike", FindText("ib" + hero.ItemPref, true));
        foreach (var (button, flag, label, text) in AdvPartyGates)
        {
            var open = StoryGate(flag);
            ChangeButtonEnabled(P, button, open, false);
            ChangeLabelText(P, label, open ? FindText(text, true) : LockedText);
        }
    }

    public void CloseAdvParty(clickdata? source = null)
    {
        CloseScreen(ref advpartyshown, AdvPartyPanel);
        OpenPartyMenu();
    }

    /// <summary>Does nothing; no button calls it.</summary>
    public void AdvPartyFSB(clickdata? source)
    {
    }

    public void PartyAdvFort(clickdata? source)
    {
        Scene.Routines.Start(PartyAdvFortCor());
        HideEx("fortex");
    }

    public void PartyAdvFSB(clickdata? source)
    {
        Scene.Routines.Start(PartyFSBCor());
        HideEx("fsbex");
    }

    public void PartyVoidBoost(clickdata? source)
    {
        Scene.Routines.Start(PartyVoidCor());
        HideEx("voidex");
    }

    public void StartBB(clickdata? source)
    {
        Scene.Routines.Start(BBCor());
        HideEx("bbex");
    }

    /// <summary>Redraws the panel and the roster row behind it after a boost.</summary>
    private void RedrawAdvParty()
    {
        OpenAdvParty();
        if (partyopen)
        {
            OpenPartyMenu();
        }
    }

    private int FortStones => MiscInfo.GetItemCount(itemtypes.fortstone);

    /// <summary>Opens the shared dialog with finished texts, switches off the choices not allowed, and waits for the
    /// answer. <paramref name="keepOpen"/> leaves the dialog up after the left and centre answers, so a routine can
    /// refill it.</summary>
    private IEnumerator BoostQuestion(string title, string text, string left, string center, bool leftAllowed, bool centerAllowed,
        bool keepOpen, QuestionAnswer answer) =>
        Ask(title, text, left, ButtonText("cancel"), answer, center, leftAllowed, centerAllowed, keepOpen);

    /// <summary>Gives fort stones, one or a bulk amount at a time, in one dialog that stays open between gifts.</summary>
    public IEnumerator PartyAdvFortCor()
    {
        var hero = advpartymemberopen;
        if (hero == null)
        {
            yield break;
        }
        var m = MiscInfo;
        var answer = new QuestionAnswer();
        // Each run starts fresh, however the last one ended.
        fortagain = false;
        while (true)
        {
            var held = FortStones;
            var bulk = HeroBoosts.FortBulk(held);
            var text = FindText("fortdesc", true).Replace("%n", hero.DisplayName, StringComparison.Ordinal)
                .Replace("%v", values.LargeString(m.FortStoneBoost * 100, 0), StringComparison.Ordinal)
                .Replace("%c", values.LargeString(held, 0), StringComparison.Ordinal);
            var again = fortagain ? " Again" : "";
            yield return BoostQuestion(FindText("forttitle", true), text, ButtonText("give1") + again,
                FindText("give10", "%v", SaveText.Int(bulk)) + again, held > 0, held > 9, true, answer);
            if (answer.Result == "right")
            {
                fortagain = false;
                yield break;
            }
            if (answer.Result is not ("left" or "center"))
            {
                yield break;
            }
            // The button showed this amount; a pile that grew meanwhile does not make the gift larger.
            var gift = answer.Result == "center" ? bulk : 1;
            if (FortStones < gift)
            {
                // The stones went elsewhere while the dialog waited: ask again with the new count.
                continue;
            }
            hero.FortLevel += gift;
            m.RemoveItem(itemtypes.fortstone, gift);
            m.UpdateStats();
            RedrawAdvParty();
            PlayUISound(12);
            fortagain = true;
        }
    }

    /// <summary>The friendship boost: hero levels and fortification buy a game-wide attack boost; the hero's
    /// experience goes to 0.</summary>
    public IEnumerator PartyFSBCor() => LevelBoostCor(true);

    /// <summary>The void boost: void essence and violet nuggets, once the hero's latent level is high enough (the
    /// latent level is not spent). Nothing is sold at the top void level.</summary>
    public IEnumerator PartyVoidCor()
    {
        var hero = advpartymemberopen;
        if (hero == null)
        {
            yield break;
        }
        var m = MiscInfo;
        OpenDialogueOne("voidboost", "voiddesc1", "next", false);
        while (dialoguelargevisible)
        {
            yield return null;
        }
        var k = hero.VoidLevel;
        var essence = m.GetItemCount(itemtypes.voidessence);
        var nuggets = m.GetItemCount(itemtypes.pumiceblue);
        var text = Fill(FindText("voidreq", true), ("%b1", HeroBoosts.VoidLatentNeeded(k)), ("%b2", hero.CharLatentLevel),
            ("%v1", HeroBoosts.VoidEssenceCost(k)), ("%v2", essence), ("%n1", HeroBoosts.VoidNuggetCost(k)), ("%n2", nuggets));
        if (k >= HelperStatSave.MaxVoidLevel)
        {
            text += "\n" + FindText("voidmax", true);
        }
        var answer = new QuestionAnswer();
        yield return BoostQuestion(FindText("voidboost", true), text, ButtonText("activate"), "",
            HeroBoosts.CanVoid(hero, essence, nuggets), false, false, answer);
        essence = m.GetItemCount(itemtypes.voidessence);
        nuggets = m.GetItemCount(itemtypes.pumiceblue);
        if (!answer.Accepted || hero.VoidLevel != k || !HeroBoosts.CanVoid(hero, essence, nuggets))
        {
            yield break;
        }
        m.RemoveItem(itemtypes.voidessence, HeroBoosts.VoidEssenceCost(k));
        m.RemoveItem(itemtypes.pumiceblue, HeroBoosts.VoidNuggetCost(k));
        hero.VoidLevel += 1;
        m.AddRecord(rrecord.voidboost, 1, false);
        m.UpdateStats();
        RedrawAdvParty();
        PlayUISound(40);
    }

    /// <summary>The bonus boost: hero levels and fortification raise both of the hero's party-bonus levels; the
    /// hero keeps its experience.</summary>
    public IEnumerator BBCor() => LevelBoostCor(false);

    /// <summary>The two boosts that cost hero levels and need fortification. A top-up of fort stones is offered when
    /// they cover the fortification still lacking; taking it asks again with the new figures.</summary>
    private IEnumerator LevelBoostCor(bool friendship)
    {
        var hero = advpartymemberopen;
        if (hero == null)
        {
            yield break;
        }
        var m = MiscInfo;
        var answer = new QuestionAnswer();
        bool Allowed() => friendship ? HeroBoosts.CanFsb(hero) : HeroBoosts.CanBonus(hero);
        while (true)
        {
            var k = friendship ? hero.FSBLevels : hero.Stat0Level;
            var levels = friendship ? HeroBoosts.FsbLevelCost(k) : HeroBoosts.BonusLevelCost(k);
            var fort = friendship ? HeroBoosts.FsbFortNeeded(k) : HeroBoosts.BonusFortNeeded(k);
            var held = FortStones;
            var text = friendship
                ? Fill(FindText("fsbactivate", true), ("%level", levels), ("%fort", fort), ("%xlvl", hero.CurrentLevel),
                    ("%fs", hero.FortLevel), ("%h", held))
                : Fill(FindText("bbdesc", true), ("%v1", levels), ("%v2", hero.CurrentLevel), ("%f1", fort),
                    ("%f2", hero.FortLevel), ("%h", held));
            yield return BoostQuestion(FindText(friendship ? "fsb" : "bbtitle", true), text, ButtonText("accept"),
                TopUpText(HeroBoosts.TopUp(fort, hero.FortLevel, held)), Allowed(), true, false, answer);
            if (answer.Result == "center")
            {
                TopUpFort(hero, fort);
                continue;
            }
            if (!answer.Accepted || !Allowed())
            {
                yield break;
            }
            hero.CurrentLevel -= levels;
            if (friendship)
            {
                hero.CurrentExp = 0;
                hero.FSBLevels += 1;
                m.fsblevel += 1;
                m.AddRecord(rrecord.fsblevel, 1, false);
            }
            else
            {
                hero.Stat0Level += 1;
                hero.Stat1Level += 1;
            }
            m.UpdateStats();
            RedrawAdvParty();
            PlayUISound(friendship ? 15 : 24);
            if (!friendship)
            {
                yield return null;
            }
            yield break;
        }
    }

    private string TopUpText(int topUp) => topUp > 0 ? FindText("fsbadd", "%v", SaveText.Int(topUp)) : "";

    /// <summary>Raises the hero's fortification to what a boost needs, paying the missing levels in stones; nothing
    /// when the stones no longer cover it.</summary>
    private void TopUpFort(HelperStatSave hero, int fortNeeded)
    {
        var d = HeroBoosts.TopUp(fortNeeded, hero.FortLevel, FortStones);
        if (d <= 0)
        {
            return;
        }
        var m = MiscInfo;
        m.RemoveItem(itemtypes.fortstone, d);
        hero.FortLevel += d;
        m.UpdateStats();
        RedrawAdvParty();
    }

    /// <summary>Replaces each placeholder by its whole number, longest placeholder first so "%v1" never loses its digit
    /// to "%v".</summary>
    private static string Fill(string text, params (string Key, long Value)[] fields)
    {
        foreach (var (key, value) in fields.OrderByDescending(f => f.Key.Length))
        {
            text = text.Replace(key, values.LargeString(value, 0), StringComparison.Ordinal);
        }
        return text;
    }
}
