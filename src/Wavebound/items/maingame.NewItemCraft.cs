using System.Collections;

namespace Wavebound;

/// <summary>The result popup "NewItemCraft": the one way every screen shows a newly made item or reward.</summary>
public sealed partial class maingame
{
    public const string NewItemPanel = "NewItemCraft";

    /// <summary>The popup is shown; routines that wait for the player poll it.</summary>
    public bool newitemcraftopen;

    /// <summary>Fills the popup and opens it with the opening sound. Callers play their own result sound first (18
    /// for a made item). A piece of gear's grade shows in its picture's rim.</summary>
    public void ShowNewItemCraft(string icon, string title, string text, gearitem? piece = null)
    {
        ChangeSprite(NewItemPanel, "icon", icon);
        ChangeSpriteGrade(NewItemPanel, "icon", piece);
        ChangeLabelText(NewItemPanel, "title", title);
        ChangeLabelText(NewItemPanel, "text", text);
        newitemcraftopen = true;
        SetMenuParentActive(NewItemPanel, false, false, true);
    }

    /// <summary>Waits, one frame at a time, until the player has closed the popup.</summary>
    public IEnumerator WaitNewItemCraftClosed()
    {
        while (newitemcraftopen)
        {
            yield return null;
        }
    }

    public void CloseItemCraft(clickdata? source = null) => CloseScreen(ref newitemcraftopen, NewItemPanel);
}
