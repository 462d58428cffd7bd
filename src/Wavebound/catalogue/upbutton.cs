using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the upgrade shop. It only holds the row's widgets; the shop fills it at every redraw.</summary>
public sealed class upbutton : Component
{
    public const string HeroPortrait = "heroport.psd";

    public Label? title;
    public Label? desc;
    public Label? cost;
    public Sprite? CharPort;
    public Sprite? DollarIcon;
    public Button? mybutton;
    public Sprite? GrayOver;

    public maingame? mm;

    protected internal override void OnSceneCreated() => mm = values.mm;

    /// <summary>Shows the entry; the row can be bought only while <paramref name="currency"/> pays its price.</summary>
    public void GiveUpgrade(double currency, helperupgrade source)
    {
        var game = mm ?? values.mm;
        SetText(title, source.DisplayNameandTitle);
        SetText(desc, source.DisplayText);
        SetText(cost, values.LargeString(source.TotalCost, 0));
        if (CharPort != null)
        {
            CharPort.SpriteName = source.ismc ? HeroPortrait : Portrait(game, source.belongstochar);
            CharPort.Enabled = CharPort.SpriteName != menuparent.InvisibleSprite;
        }
        if (DollarIcon != null)
        {
            DollarIcon.Enabled = true;
        }
        var affordable = maingame.CanPay(currency, source.TotalCost);
        if (mybutton != null)
        {
            mybutton.IsEnabled = affordable;
        }
        GrayOver?.Owner.SetActive(!affordable);
    }

    private static string Portrait(maingame? game, string iname) =>
        game != null && game.AllCharacterList.TryGetValue(iname, out var hero) ? hero.icon : menuparent.InvisibleSprite;

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
