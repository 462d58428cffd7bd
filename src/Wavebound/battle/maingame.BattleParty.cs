/*
 * Redraws the battle panel's companion strip from the state in MiscInfo, writing sprites, names
 * and fill amounts straight into the panel's widgets. BattleParty handles the heroes itself
 * because their attack bars move, passes prospectors and monsters to FillSlots, and then sets the
 * single boss, camp and being cards. Cards without an occupant are switched off, so a repeated
 * call also clears what an earlier one showed. The small setters skip a missing widget.
 */
using Wavebound.Platform;

namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>
    /// BattleParty looks the current temperament up here and falls back to the invisible sprite, so
    /// a temperament without an entry shows no backdrop instead of throwing.
    /// </summary>
    private static readonly Dictionary<AllTemps, string> TemperamentBackdrops = new()
    {
        [AllTemps.none] = menuparent.InvisibleSprite,
        [AllTemps.consume] = "skybg1.psd",
        [AllTemps.glasscannon] = "skybg2.psd",
        [AllTemps.creator] = "skybg4.psd",
        [AllTemps.diplomat] = "skybg5.psd",
        [AllTemps.greedy] = "spacebg0.psd",
        [AllTemps.impatient] = "spacebg2.psd",
        [AllTemps.challenger] = "spacebg3.psd",
        [AllTemps.efficient] = "skybg3.psd",
    };

    /// <summary>The battle panel's companion strip: heroes, prospectors, monsters, boss, base camp, H.D. being and the
    /// temperament backdrop.</summary>
    public void BattleParty()
    {
        var m = MiscInfo;
        // One period serves all heroes: a SwingTimer at half of it fills that hero's bar to 0.5.
        var period = BaseSwingPeriod - m.MCFinalSpeed;
        for (var i = 0; i < PartyHelpMain.Count; i++)
        {
            // The range test must come first, as it guards the index. An unknown name hides its
            // own slot and leaves a gap; later heroes keep their positions.
            var shown = i < m.PartyMemberActive.Count && AllCharacterList.ContainsKey(m.PartyMemberActive[i]);
            PartyHelpMain[i].SetActive(shown);
            if (!shown)
            {
                continue;
            }
            var hero = AllCharacterList[m.PartyMemberActive[i]];
            SetFill(PartyAttackBar, i, (float)(hero.SwingTimer / period));
            SetSprite(PartyPortrait, i, hero.icon);
            SetText(PartyNames, i, FindText(hero.iname, true));
        }
        // The list is built once so that the count and the indexes used by the lambda refer to the
        // same filtered entries.
        var prospectors = m.AllProspects.Where(p => p.isactive).ToList();
        FillSlots(ProspectorMain, ProspectorPortrait, ProspectorName, prospectors.Count,
            i => (prospectors[i].iname + ".psd", FindText(prospectors[i].iname, true)));
        FillSlots(DudidedPartyMain, DudidedPartyPortrait, DudidedPartyName, m.DudidedsActive.Count,
            i => (m.DudidedsActive[i] + ".psd", FindText(m.DudidedsActive[i], true)));

        // Only the first active name is drawn; a name that BossParty lacks gives null, which hides
        // the card.
        var boss = m.BossActive.Count == 0 ? null : m.BossParty.Find(b => b.internalname == m.BossActive[0]);
        BossMain?.SetActive(boss != null);
        if (boss != null)
        {
            SetText(BossName, boss.displayname);
            SetSprite(BossPortrait, boss.portrait);
        }

        var camp = m.ActiveFoundation;
        // -1 stands both for no current foundation and for a type not found. The position also
        // builds the name's text key, so index 2 reads "fnname2" and reordering AllFoundations
        // would change the names shown.
        var campIndex = m.CurrentFoundation.Count == 0 ? -1 : m.AllFoundations.FindIndex(f => f.mytype == camp);
        BaseCampMain?.SetActive(campIndex >= 0);
        if (campIndex >= 0)
        {
            SetText(BaseCampName, FindText("fnname" + campIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), true));
            SetSprite(BaseCampPortrait, "base" + m.AllFoundations[campIndex].mytype + ".psd");
        }

        var being = m.HDActive.Count == 0 ? null : m.HDActive[0];
        HDBeingMain?.SetActive(being != null);
        if (being != null)
        {
            SetText(HDBeingName, being.displayname);
            SetSprite(HDBeingPortrait, being.portrait);
            ShowBeingTime(being.timeremaining);
        }
        ChangeSprite(BattlePanel, "tempbg", TemperamentBackdrops.GetValueOrDefault(m.CurrentTemp, menuparent.InvisibleSprite));
    }

    /// <summary>The being card's time left; the minute step renews it, as the card stays up for days.</summary>
    private void ShowBeingTime(int minutes) => SetText(HDBeingTime, miscfunctions.SecondToTime(minutes * 60, true, false));

    /// <summary>
    /// Calls look only for indexes below count. With three slots and five entries the first three
    /// are shown and the rest dropped; with five slots and three entries the last two are hidden.
    /// </summary>
    private static void FillSlots(List<SceneObject> mains, List<Sprite> portraits, List<Label> names, int count,
        Func<int, (string Portrait, string Name)> look)
    {
        for (var i = 0; i < mains.Count; i++)
        {
            mains[i].SetActive(i < count);
            if (i < count)
            {
                var (portrait, name) = look(i);
                SetSprite(portraits, i, portrait);
                SetText(names, i, name);
            }
        }
    }

    private static void SetFill(List<Sprite> list, int i, float fill)
    {
        if (i < list.Count)
        {
            list[i].FillAmount = fill;
        }
    }

    /// <summary>
    /// An index past the end becomes null, which the single-widget overload ignores.
    /// </summary>
    private static void SetSprite(List<Sprite> list, int i, string sprite) => SetSprite(i < list.Count ? list[i] : null, sprite);

    private static void SetText(List<Label> list, int i, string text) => SetText(i < list.Count ? list[i] : null, text);

    // The strip's widgets are optional: a scene without one slot still shows the others.
    private static void SetSprite(Sprite? sprite, string name)
    {
        if (sprite != null)
        {
            sprite.SpriteName = name;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
