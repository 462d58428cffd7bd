using Wavebound.Platform;

namespace Wavebound;

/// <summary>The hero equipment screen "HeroEQ": one strip per worn piece with its lines, a button to the inventory on
/// that slot's gear and one to the enhancement screen. A trinket or medal strip shows its piece only while one is
/// worn; its inventory button stays, so the first piece can be chosen.</summary>
internal static class HeroEQPanel
{
    private const float W = 1000, H = 560, Top = 16;
    private const float StripW = 960, StripH = 92, StripGap = 4, StripsY = 62;

    public static void Build(Scene scene)
    {
        var o = ItemScreens.Card(scene, maingame.HeroEQPanel, W, H, Top, "eqtitle", nameof(maingame.CloseHeroEQ)).Owner;
        for (var i = 0; i < maingame.HeroEQSlots.Count; i++)
        {
            Strip(o, i, maingame.HeroEQSlots[i].Prefix, maingame.HeroEQSlots[i].Holder);
        }
    }

    private static void Strip(SceneObject panel, int slot, string prefix, string? holderName)
    {
        var strip = Ui.Card(panel, prefix + "row", StripW, StripH, (W - StripW) / 2f, StripsY + slot * (StripH + StripGap), depth: 1);
        strip.Color = UiColor.FromHex("283044");
        var s = strip.Owner;
        var change = SceneKit.KeyButton(s, prefix + "inventory", "eqchange", nameof(maingame.HeroEQInventory), 120,
            44, 700, 24, caption: prefix + "inventorytext", index: slot);

        var content = s;
        if (holderName != null)
        {
            SceneKit.Translated(SceneKit.Body(s, holderName + "empty", holderName + "empty", 560, 44, 86, 24, TextAlign.Left));
            // The holder is an empty label so the facade can show and hide the strip's contents as one widget.
            content = Ui.Label(s, holderName, "", 1, 1, 0, 0).Owner;
        }
        Ui.Sprite(content, prefix + "icon", menuparent.InvisibleSprite, 64, 64, 12, 14, depth: 2);
        Line(content, prefix + "name", 86, 6, 600, 22).Color = SceneKit.TitleColor;
        Line(content, prefix + "attack", 86, 34, 420, 18);
        Line(content, prefix + "stat1", 86, 60, 290, 18);
        Line(content, prefix + "stat2", 384, 60, 290, 18);
        if (prefix == "wep")
        {
            Line(content, "wepbonus", 430, 34, 260, 18);
        }
        var enhance = SceneKit.KeyButton(content, prefix + "enhance", "benhance", nameof(maingame.HeroEQEnhance),
            120, 44, 828, 24, caption: prefix + "enhancetext", index: slot);
    }

    private static Label Line(SceneObject parent, string name, float x, float y, float width, int font)
    {
        var l = SceneKit.Body(parent, name, "", width, 28, x, y, TextAlign.Left);
        l.FontSize = font;
        return l;
    }
}
