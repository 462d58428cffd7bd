using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Items;

/// <summary>Shared steps of the item screen tests: gear and stacks on a bare state, and taps on row buttons.</summary>
internal static class ItemScreenFixture
{
    public const string Inv = maingame.InventoryPanel;

    /// <summary>A piece in the bag whose attack before enhancement is <paramref name="attack"/>.</summary>
    public static gearitem Gear(maingame game, geartype kind, double attack = 1)
    {
        var piece = new gearitem
        {
            mytype = kind,
            XCraftBonus = 1,
            weapontype = kind == geartype.weapon ? weaponsubtype.bow : weaponsubtype.unassigned,
        };
        miscinfo.ValueGear(piece);
        piece.PrimeStatValue = attack;
        game.MiscInfo.GearInventory.Add(piece);
        return piece;
    }

    /// <summary>The back key acts on screens only in the main game.</summary>
    public static void InGame() => values.GameState = gamestate.maingame;

    /// <summary>Clicks a button as a player would, one click a frame.</summary>
    public static void Tap(HeadlessHost host, string panel, string child)
    {
        Assert.Equal(ClickOutcome.Accepted, host.TryClick(panel, child));
        host.RunFrames(1);
    }

    public static void Weapons(maingame game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Gear(game, geartype.weapon);
        }
    }

    /// <summary>Wears the piece as a loaded save would: marked and alone in its slot list.</summary>
    public static void Wear(maingame game, gearitem piece)
    {
        piece.isequiped = true;
        var slot = game.MiscInfo.SlotList(piece.mytype);
        slot.Clear();
        slot.Add(piece);
    }

    public static SceneObject Row(HeadlessHost host, int row) => host.FindObject(Inv, "slot" + row);

    public static bool RowShown(HeadlessHost host, int row) => Row(host, row).ActiveInHierarchy;

    public static Button RowButton(HeadlessHost host, int row, int button) =>
        Row(host, row).FindChild("b" + button)!.GetComponent<Button>()!;

    public static bool RowButtonShown(HeadlessHost host, int row, int button) => RowButton(host, row, button).Owner.ActiveInHierarchy;

    public static string RowButtonText(HeadlessHost host, int row, int button) =>
        RowButton(host, row, button).Owner.FindChild("b" + button + "text")!.GetComponent<Label>()!.Text;

    public static string RowText(HeadlessHost host, int row, string label) =>
        Row(host, row).FindChild(label)!.GetComponent<Label>()!.Text;

    /// <summary>Taps a row button through the toolkit's rules, as a player would.</summary>
    public static ClickOutcome TapRow(HeadlessHost host, int row, int button)
    {
        host.Scene.RunPendingFirstFrames();
        var outcome = host.Scene.Ui.TapButton(RowButton(host, row, button));
        host.RunFrames(1);
        return outcome;
    }

    public static int ShownRows(HeadlessHost host) => Enumerable.Range(0, maingame.InvRows).Count(r => RowShown(host, r));
}
