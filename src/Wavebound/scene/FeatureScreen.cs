using Wavebound.Platform;

namespace Wavebound;

/// <summary>What the sub-menu screens share: a card above the navigation's category strip with its title and close
/// button, row backgrounds, translated captions and the buy button that a fill bar stands in for.</summary>
internal static class FeatureScreen
{
    /// <summary>The category strip starts here; a sub-menu screen stays above it.</summary>
    public const float StripTop = 590;

    /// <summary>The battle's status bar ends here (with a little air).</summary>
    public const float StatusBarBottom = 66;

    public static readonly UiColor RowColor = foundationholder.IdleColor;
    public static readonly UiColor FillColor = UiColor.FromHex("7FB0FF");

    /// <summary>Mastery, base camps, temperament, region imbue, disperse and world shift.</summary>
    public static void BuildChoiceScreens(Scene scene, maingame mm)
    {
        MasteryPanel.Build(scene);
        BaseCampPanel.Build(scene, mm);
        TemperamentPanel.Build(scene);
        RegionImbuePanel.Build(scene, mm);
        DispersePanel.Build(scene, mm);
        WorldShiftPanel.Build(scene);
    }

    public static menuparent Build(Scene scene, string name, float width, float height, string titleKey, string closeHandler)
    {
        // Between the battle's status bar and the strip when it fits there, so the level and currency stay readable.
        var top = height <= StripTop - StatusBarBottom ? StatusBarBottom + (StripTop - StatusBarBottom - height) / 2f
            : Math.Max(4, (StripTop - height) / 2f);
        return SceneKit.Card(scene, name, width, height, "header", titleKey, closeHandler, top: top);
    }

    /// <summary>Places <paramref name="count"/> rows in two columns, filling the left one first: calls
    /// <paramref name="build"/> (index, index text, x, y) for each.</summary>
    public static void TwoColumns(int count, float top, float columnWidth, float rowHeight, Action<int, string, float, float> build)
    {
        var perColumn = (count + 1) / 2;
        for (var i = 0; i < count; i++)
        {
            build(i, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 32 + (i / perColumn) * columnWidth,
                top + (i % perColumn) * rowHeight);
        }
    }

    /// <summary>A quiet background behind one row; the sprite name can be changed to mark the row.</summary>
    public static Sprite RowBackground(SceneObject parent, string name, float width, float height, float x, float y,
        string sprite = "rowbg")
    {
        var bg = Ui.Sprite(parent, name, sprite, width, height, x, y, depth: 1);
        bg.IsBackground = true;
        bg.Color = RowColor;
        return bg;
    }

    public static Label Text(SceneObject parent, string name, float width, float height, float x, float y,
        TextAlign align = TextAlign.Left, int size = 20)
        => SceneKit.Text(parent, name, width, height, x, y, align, size);

    /// <summary>A button whose caption is looked up from <paramref name="captionKey"/>.</summary>
    public static Button KeyButton(SceneObject parent, string name, string captionKey, string handler, float width, float height,
        float x, float y, int index = -1, string captionName = "")
        => SceneKit.KeyButton(parent, name, captionKey, handler, width, height, x, y, index, captionName);

    /// <summary>The buy button "buy0" inside its own object, and the fill bar that takes its place while a purchase
    /// runs.</summary>
    public static FillBar BuyWithFillBar(SceneObject parent, string captionKey, string handler, float width, float height,
        float x, float y)
    {
        var holder = Ui.Node(parent, "buyholder", x, y);
        KeyButton(holder, "buy0", captionKey, handler, width, height, 0, 0);
        var fill = Ui.Node(parent, "fillbar", x, y);
        var back = Ui.Sprite(fill, "fillback", "fillback", width, height, 0, 0, depth: 2);
        back.IsBackground = true;
        back.Color = RowColor;
        var bar = Ui.Sprite(fill, "fill", "fill", width, height, 0, 0, depth: 3);
        bar.IsBackground = true;
        bar.Color = FillColor;
        bar.FillAmount = 0;
        fill.SetActive(false);
        return new FillBar(holder, fill, bar);
    }
}
