using Wavebound.Platform;

namespace Wavebound;

/// <summary>A new-feature marker: a small sprite on a category, an entry or a button, shown until the player visits
/// what it marks. Its object name is its marker name. A tied marker shows only while its category is the one opened
/// last.</summary>
public sealed class exguide : Component
{
    public bool isactive;
    public Sprite? MySprite;

    /// <summary>Group name for turning several markers on or off at once.</summary>
    public string tag = "";

    /// <summary>The navigation category the marker belongs to; -1 when it is not tied.</summary>
    public int tiedtosubmenu = -1;

    public maingame? mm;

    /// <summary>Registers with the controller, starts hidden and follows category changes. The controller calls it
    /// for every marker when the scene is created, hidden panels included, so markers exist before any flag is
    /// raised.</summary>
    internal void Register(maingame controller)
    {
        mm = controller;
        MySprite = Owner.GetComponent<Sprite>();
        controller.AddExGuide(this);
        isactive = false;
        SetSprite(false);
        controller.SubMenuChange += SubMenuChange;
    }

    public void TurnOn(int sub)
    {
        isactive = true;
        SetSprite(true);
        tiedtosubmenu = sub;
        if (sub >= 0 && mm != null)
        {
            SubMenuChange(mm.submenuopen);
        }
    }

    public void TurnOff()
    {
        isactive = false;
        SetSprite(false);
    }

    public void SubMenuChange(int newsub)
    {
        if (!isactive)
        {
            SetSprite(false);
        }
        else if (tiedtosubmenu >= 0)
        {
            SetSprite(tiedtosubmenu == mm?.submenuopen);
        }
    }

    private void SetSprite(bool on)
    {
        if (MySprite != null)
        {
            MySprite.Enabled = on;
        }
    }
}
