using Wavebound.Platform;

namespace Wavebound;

/// <summary>The widget facade: every change to what a screen shows goes through a panel name and a child name.
/// A wrong panel name is logged and dropped.</summary>
public sealed partial class maingame
{
    private static menuparent? Panel(string parent, string missing)
    {
        if (values.MenuParents.TryGetValue(parent, out var panel))
        {
            return panel;
        }
        miscfunctions.DebugLog(missing + parent, 2);
        return null;
    }

    public void ChangeLabelText(string parent, string labelname, string text) =>
        Panel(parent, "menu parent not found: ")?.LabelText(labelname, text);

    public void ChangeLabelText(string parent, string labelname, string text, UiColor newcolor) =>
        Panel(parent, "menu parent not found: ")?.LabelText(labelname, text, newcolor);

    public void ChangeButtonEnabled(string parent, string buttonname, bool enabled, bool visible) =>
        Panel(parent, "change button enable parent not found: ")?.ButtonEnable(buttonname, enabled, visible);

    public void ChangeButtonVisible(string parent, string buttonname, bool visible, bool enable) =>
        Panel(parent, "change button visible parent not found: ")?.ButtonVisible(buttonname, visible, enable);

    /// <summary>For a button whose caption stays while what it does changes: a quick second pointer click then does
    /// not count on it.</summary>
    public void ChangeButtonPurpose(string parent, string buttonname, object? purpose) =>
        Panel(parent, "change button purpose parent not found: ")?.ButtonPurpose(buttonname, purpose);

    public void ChangeWidgetEnable(string parent, string widgetname, bool enable) =>
        Panel(parent, "menu parent widget not found: ")?.ChangeWidgetEnable(widgetname, enable);

    public void ChangeSprite(string parent, string labelname, string newsprite) =>
        Panel(parent, "menu parent sprite not found: ")?.SpriteImage(labelname, newsprite);

    /// <summary>Shows a piece of gear's grade in the rim of a sprite's picture (its name does not carry it).</summary>
    public void ChangeSpriteGrade(string parent, string spritename, gearitem? piece) =>
        Panel(parent, "menu parent sprite grade not found: ")
            ?.SpriteGrade(spritename, piece == null ? "" : PictureBook.TierGrade(piece.ItemTier));

    public void ChangeSprite(string parent, string labelname, string newsprite, UiColor newcolor) =>
        Panel(parent, "menu parent sprite color not found: ")?.SpriteImage(labelname, newsprite, newcolor);

    public void ChangeButtonSprite(string parent, string labelname, string newsprite) =>
        Panel(parent, "menu parent sprite not found: ")?.ButtonSpriteImage(labelname, newsprite);

    public void ChangeSpecGO(string parent, string goname, bool enable) =>
        Panel(parent, "menu parent GO enable: ")?.SpecGOActive(goname, enable);
}
