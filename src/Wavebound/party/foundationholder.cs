using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the base-camp screen: references to the row's widgets, filled by the screen each time it
/// draws. The labels are written through the panel's child names; only the buttons and the background go through
/// here.</summary>
public sealed class foundationholder : Component
{
    public Label? title;
    public Label? desc;
    public Button? selectb;
    public Button? level;
    public Sprite? bg;
    public maingame? mm;

    public const string ActiveLook = "uibuttonsimpleB";
    public const string IdleLook = "uibuttonsimpleR";

    // The rows are drawn as cards in these colours; the sprite name says which look a row has.
    public static readonly UiColor ActiveColor = UiColor.FromHex("2F4C7E");
    public static readonly UiColor IdleColor = UiColor.FromHex("2A3246");

    public static UiColor LookColor(string look) => look == ActiveLook ? ActiveColor : IdleColor;

    protected internal override void OnSceneCreated() => mm = values.mm;

    /// <summary>Sets the row's buttons and background for camp <paramref name="camp"/>.</summary>
    public void TurnOn(FDSave camp)
    {
        var game = mm ?? values.mm;
        if (game == null)
        {
            return;
        }
        var m = game.MiscInfo;
        var active = m.CurrentFoundation.Count > 0 && ReferenceEquals(m.CurrentFoundation[0], camp);
        if (selectb != null)
        {
            selectb.IsEnabled = m.OtherFlags.Contains(maingame.ResetFDAllowance) && !active;
        }
        if (bg != null)
        {
            bg.SpriteName = active ? ActiveLook : IdleLook;
            bg.Color = LookColor(bg.SpriteName);
        }
        if (level != null)
        {
            level.IsEnabled = camp.level < maingame.FDTopLevel;
        }
    }
}
