using System.Diagnostics.CodeAnalysis;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the inventory: references to the row's widgets, filled by the inventory each time it draws.
/// The buttons shown depend on what the row holds; the inventory's handler reads the row and button number.</summary>
public sealed class invslot : Component
{
    public const string PlainBackground = "uibuttonsimpleR";
    public const string FavouriteBackground = "uibuttonsimpleG";

    // The row's background is drawn as a plain card in these colours: favourites stand out in green.
    private static readonly UiColor PlainColour = UiColor.FromHex("283044");
    private static readonly UiColor FavouriteColour = UiColor.FromHex("2C4A38");

    public Sprite? icon;
    public Sprite? bg;
    public Label? Title;
    public Label? maintext;
    public Label? text1;
    public Label? text2;
    public Label? webbonus;
    public Button? b0;
    public Button? b1;
    public Button? b2;
    public Button? b3;
    public Label? b0text;
    public Label? b1text;
    public Label? b2text;
    public Label? b3text;
    public maingame? mm;

    protected internal override void OnSceneCreated() => mm = values.mm;

    private maingame Game => mm ??= values.mm ?? throw new InvalidOperationException("no controller for the inventory row");

    // The stack the row shows and the count written, so a count spent or earned under a dialog shows at once.
    private InvItem? _stack;
    private int _heldShown;

    public void Hide()
    {
        _stack = null;
        Owner.SetActive(false);
    }

    /// <summary>Writes the held count again when it changed since the row was drawn.</summary>
    public void RefreshHeld()
    {
        if (_stack != null && _stack.held != _heldShown && Owner.ActiveSelf)
        {
            ShowHeld(_stack);
        }
    }

    private void ShowHeld(InvItem stack)
    {
        _stack = stack;
        _heldShown = stack.held;
        SetText(text2, Game.FindText("held", "%v", values.LargeString(stack.held, 0)));
    }

    /// <summary>Shows the row for an entry, or hides it when there is none.</summary>
    private bool ShowFor([NotNullWhen(true)] object? source)
    {
        Owner.SetActive(source != null);
        return source != null;
    }

    /// <summary>A piece of gear: its name, value lines and the equip, scrap, enhance and favourite buttons (only
    /// "merge" while merging).</summary>
    public void GiveItem(gearitem? source)
    {
        if (!ShowFor(source))
        {
            return;
        }
        var game = Game;
        _stack = null;
        SetSprite(icon, source.icon, PictureBook.TierGrade(source.ItemTier));
        SetText(Title, source.displayname + (source.isequiped ? " - Current Equipment" : ""));
        var attack = source.displayattack;
        if (source.mytype != geartype.shield)
        {
            attack += " (base: " + values.LargeString(Math.Floor(source.BaseAttack * 100), 0) + "%)";
        }
        SetText(maintext, attack);
        var stat1 = source.displaystat1;
        if (source.mytype == geartype.shield)
        {
            stat1 += " (base: " + values.LargeString(source.ShieldCounterDamageBase, 0) + "%)";
        }
        SetText(text1, stat1);
        SetText(text2, source.displaystat2);

        if (game.InvMergeMode)
        {
            ShowButton(b0, b0text, "merge", true);
            ShowButton(b1, b1text, null, false);
            ShowButton(b2, b2text, null, false);
            ShowButton(b3, b3text, null, false);
        }
        else
        {
            ShowButton(b0, b0text, source.isequiped ? null : "bequip", true);
            // Worn pieces and the one on the enhancement screen cannot be scrapped.
            ShowButton(b1, b1text, game.CanLetGo(source) ? "bscrap" : null, true);
            ShowButton(b2, b2text, "benhance", true);
            ShowButton(b3, b3text, source.isfavorite ? "bunfav" : "bfav", true);
        }
        SetBackground(source.isfavorite);
        SetText(webbonus, source.mytype == geartype.weapon ? game.FindText("WB" + source.weapontype, true) : "");
    }

    /// <summary>A stack: its name, description and count, and the one action its kind offers.</summary>
    public void GiveItem(InvItem? source)
    {
        if (!ShowFor(source))
        {
            return;
        }
        var game = Game;
        SetText(webbonus, "");
        SetText(text1, "");
        ShowButton(b0, b0text, null, true);
        ShowButton(b1, b1text, null, false);
        ShowButton(b2, b2text, null, false);
        ShowButton(b3, b3text, null, false);
        SetBackground(false);
        SetSprite(icon, source.icon);
        SetText(Title, source.displayname);
        SetText(maintext, source.desc);
        ShowHeld(source);

        if (source.mytype == itemtypes.latent || source.IsConsumable)
        {
            ShowButton(b0, b0text, "buse", true);
        }
        else if (source.IsSchem == 1)
        {
            ShowButton(b0, b0text, "startcrafting", true);
            if (game.StoryGate("elixir"))
            {
                ShowButton(b1, b1text, "violetconvert", true);
            }
            if (game.StoryGate("workshop") && source.schemtier <= 2)
            {
                ShowButton(b2, b2text, "workshopfuel", true);
            }
        }
        else if (source.IsLB)
        {
            ShowButton(b0, b0text, "register", game.MiscInfo.ActiveLB.Count < maingame.MaxLootBoxesOpening);
        }
    }

    /// <summary>Shows the button with the text of <paramref name="key"/>, or hides it for a null key.</summary>
    private void ShowButton(Button? button, Label? caption, string? key, bool enabled)
    {
        if (button == null)
        {
            return;
        }
        button.Owner.SetActive(key != null);
        button.IsEnabled = enabled;
        if (key != null && caption != null)
        {
            caption.Text = Game.FindText(key, true);
        }
    }

    private void SetBackground(bool favourite)
    {
        SetSprite(bg, favourite ? FavouriteBackground : PlainBackground);
        if (bg != null)
        {
            bg.Color = favourite ? FavouriteColour : PlainColour;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetSprite(Sprite? sprite, string name, string grade = "")
    {
        if (sprite != null)
        {
            sprite.SpriteName = name;
            sprite.Grade = grade;
            sprite.Enabled = name != menuparent.InvisibleSprite;
        }
    }
}
