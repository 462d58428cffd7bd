using Wavebound.Platform;

namespace Wavebound;

/// <summary>The H.D. being's card on the "HD" screen: references to the card's widgets, filled each time the screen
/// draws. It keeps no state of its own.</summary>
public sealed class hdmenuholder
{
    public const int StatLines = 6;

    public SceneObject? mywidget;
    public Label? title, attack, timeleft;
    public List<Label> stats = new();
    public Sprite? icon;

    public maingame? mm;

    public void Show(HDHolder being)
    {
        mm = values.mm;
        mywidget?.SetActive(true);
        Set(title, being.displayname);
        for (var i = 0; i < stats.Count; i++)
        {
            Set(stats[i], i < being.BonusStats.Count && mm != null
                ? "Party Bonus: " + mm.MiscInfo.PartyBonusDisplay(being.BonusStats[i].MyType, being.BonusStats[i].level)
                : "");
        }
        Set(attack, "Attack scale: " + values.LargeString(being.AttackScale * 100, 0) + "%");
        Set(timeleft, "Time Remaining: " + miscfunctions.SecondToTime((int)Math.Min(being.timeremaining * 60L, int.MaxValue), true, true));
        if (icon != null)
        {
            icon.SpriteName = being.portrait;
            icon.Enabled = true;
        }
    }

    public void Hide() => mywidget?.SetActive(false);

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
