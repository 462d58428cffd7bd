/*
 * Builds the elixir screen: a line of held amounts, the reward text and one row per entry of
 * maingame.Elixirs. Every row adds its button object, fill node and bar sprite to three controller
 * lists, so one elixir index serves all of them as long as they are empty before Build runs.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The elixirs "Elixir": the herbs and nuggets held, the reward boost, and one row per elixir with its name,
/// level, herb price and the brew button, which a fill bar replaces while brewing.</summary>
internal static class ElixirPanel
{
    private const float W = 1100, H = 540, RowX = 24, RowW = W - 48, RowH = 60, RowGap = 6, RowsY = 140;
    private const float ButtonW = 150, ButtonH = 44;

    public static void Build(Scene scene, maingame controller)
    {
        var o = ItemShopScreens.Screen(scene, maingame.ElixirPanel, W, H, "elixirscreen", nameof(maingame.CloseElixir));
        var held = new[] { "greenheld", "blueheld", "yellowheld", "redheld", "nuggetheld" }
            .Select(name => (Widget)ItemShopScreens.Text(o, name, 196, 28, 0, 0, size: 20)).ToList();
        // Row sets the final positions, which is why the labels are created at 0, 0. Five of 196
        // with gaps of 8 take 1012 of the 1052 available.
        Layout.Row(held, RowX, 66, 8);
        ItemShopScreens.Text(o, "ereward", RowW, 28, RowX, 100).Color = SceneKit.TitleColor;
        for (var i = 0; i < maingame.Elixirs.Count; i++)
        {
            var n = SaveText.Int(i);
            var kind = maingame.Elixirs[i];
            // Rows advance by 66, so six fit: the sixth ends at 140 + 330 + 60 = 530 of 540.
            var row = ItemShopScreens.RowCard(o, "row" + n, RowW, RowH, RowX, RowsY + i * (RowH + RowGap)).Owner;
            Ui.Sprite(row, "icon" + n, kind.Sprite, 48, 48, 8, 6, depth: 2);
            ItemShopScreens.Text(row, "name" + n, 240, 28, 68, 4, size: 20).Text = kind.Title;
            ItemShopScreens.Text(row, "exp" + n, 240, 26, 68, 32);
            ItemShopScreens.Line(row, "req" + n, 570, RowH, 316, 0);
            var bx = RowW - ButtonW - 12;
            var buy = ItemShopScreens.KeyButton(row, "buy" + n, "elixirbrew", nameof(maingame.ElixirMake), ButtonW, ButtonH, bx, 8, i);
            // The fill node takes the button's exact place, so just one of the two should be
            // visible; it starts hidden with an empty bar.
            var fill = Ui.Node(row, "fill" + n, bx, 8);
            var back = Ui.Sprite(fill, "fillback" + n, "fillback", ButtonW, ButtonH, 0, 0, depth: 2);
            back.IsBackground = true;
            back.Color = UiColor.FromHex("1A1F2C");
            var bar = Ui.Sprite(fill, "fillbar" + n, "fillbar", ButtonW, ButtonH, 0, 0, depth: 3);
            bar.IsBackground = true;
            bar.Color = UiColor.FromHex("5FB36A");
            bar.FillAmount = 0;
            fill.SetActive(false);
            controller.ElixirCraftButton.Add(buy.Owner);
            controller.ElixirFillGO.Add(fill);
            controller.ElixirFillSprite.Add(bar);
        }
    }
}
