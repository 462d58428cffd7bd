using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the monster-party or boss-pit lists: references to the scene row's widgets, filled by its
/// screen each time it draws. A waiting offer shows accept and reject; a member shows its active switch and dismiss.</summary>
public abstract class companionrow
{
    public SceneObject? mywidget;
    public Label? title, attack, gems, activetext, B0text, B1text;
    public Sprite? gemicon, background;
    public SceneObject? AcceptGO, RejectGO;
    public Button? AcceptB, RejectB;

    /// <summary>Taken when the row is made and again at every show, as the controller may come later.</summary>
    public maingame? mm = values.mm;

    public const string ActiveSprite = "uibuttonsimpleB";
    public const string IdleSprite = "uibuttonsimpleR";

    // The row card is drawn in its colour, not from its sprite name, so the colour carries the active mark.
    private static readonly UiColor ActiveColor = UiColor.FromHex("24385A");
    private static readonly UiColor IdleColor = UiColor.FromHex("3A2630");

    /// <summary>The row's bonus lines, in order.</summary>
    protected abstract IReadOnlyList<Label?> StatLines { get; }

    protected void Fill(string name, IReadOnlyList<string> bonuses, string attackline, string gemsline, bool isrecruit, bool isactive,
        bool canaccept)
    {
        mywidget?.SetActive(true);
        mm = values.mm;
        Set(title, name);
        var lines = StatLines;
        for (var i = 0; i < lines.Count; i++)
        {
            Set(lines[i], i < bonuses.Count ? "Party Bonus: " + bonuses[i] : "");
        }
        Set(attack, attackline);
        Set(gems, gemsline);
        var active = !isrecruit && isactive;
        Set(activetext, active ? "Active" : "");
        Set(B0text, Text(isrecruit ? "accept" : active ? "setidle" : "setactive"));
        Set(B1text, Text(isrecruit ? "reject" : "dismiss"));
        if (AcceptB != null)
        {
            AcceptB.IsEnabled = !isrecruit || canaccept;
        }
        if (background != null)
        {
            background.SpriteName = active ? ActiveSprite : IdleSprite;
            background.Color = active ? ActiveColor : IdleColor;
        }
    }

    /// <summary>The state to fill from; null, with the row hidden, when there is nothing to show.</summary>
    protected miscinfo? State(object? source)
    {
        if (source == null)
        {
            Hide();
            return null;
        }
        return (mm ?? values.mm)?.MiscInfo;
    }

    /// <summary>"Attack scale: " and the scale as a whole percentage.</summary>
    protected static string AttackLine(double scale) => "Attack scale: " + values.LargeString(scale * 100, 0) + "%";

    public void Hide() => mywidget?.SetActive(false);

    private string Text(string key) => mm?.FindText(key, true) ?? key;

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}

/// <summary>A row of the monster party.</summary>
public sealed class monsterholder : companionrow
{
    public Label? stat0, stat1;

    protected override IReadOnlyList<Label?> StatLines => [stat0, stat1];

    /// <summary>Fills and shows the row; a null source hides it.</summary>
    public void Show(DudidedStats? source, bool isrecruit)
    {
        if (State(source) is not { } m)
        {
            return;
        }
        Fill(source!.displayname,
            [m.PartyBonusDisplay(source.stat0, source.stat0level), m.PartyBonusDisplay(source.stat1, source.stat1level)],
            AttackLine(source.AttackScale),
            "Dudided Gems: +" + NumberText.Plain(source.GemBonus) + " per minute",
            isrecruit, m.DudidedsActive.Contains(source.internalname), m.DudidedsInParty.Count < maingame.MonsterPartySize);
    }
}

/// <summary>A row of the boss pit.</summary>
public sealed class bossholder : companionrow
{
    public Label? stat0, stat1, stat2, stat3;

    protected override IReadOnlyList<Label?> StatLines => [stat0, stat1, stat2, stat3];

    /// <summary>Fills and shows the row; a null source hides it.</summary>
    public void Show(BossDudided? source, bool isrecruit)
    {
        if (State(source) is not { } m)
        {
            return;
        }
        Fill(source!.displayname,
            source.BonusStats.Select(s => m.PartyBonusDisplay(s.MyType, s.level)).ToList(),
            AttackLine(source.AttackScale),
            "Mega Dudided Gems: +" + NumberText.Plain(source.GemBonus) + " per minute",
            isrecruit, m.BossActive.Contains(source.internalname), m.BossParty.Count < maingame.BossPartySize);
    }
}
