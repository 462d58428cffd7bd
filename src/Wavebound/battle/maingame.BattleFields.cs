using Wavebound.Platform;

namespace Wavebound;

/// <summary>The battle's own state on the controller. All timers count game ticks, 60 to the second.</summary>
public sealed partial class maingame
{
    public bool counteractive;
    public double attackdamage;
    public bool enemydown;
    public int enemydownrecover;
    public int battleenemyremain;
    public int ExpertMasteryCounter;
    public int battletimertick;
    public bool battletimeend;
    public bool battleenddefeatreset;
    public bool isfatigue;
    public bool levelclear;
    public bool hasclick;
    public int movedleveldelay;
    public int onesectimer;
    public int autouptimer;
    public int factionrcheck;
    public int uplastbought = -1;
    public int sanctimeractive;

    /// <summary>Seconds until the save file may be written again.</summary>
    public int localwritecd;

    /// <summary>Seconds since the last periodic save.</summary>
    public int autosavetick;

    /// <summary>The pool of floating battle numbers.</summary>
    public List<Popuptext> popuptexts = new();

    // Widgets of the battle panel, filled from the scene.
    public Sprite? BattlePlayerAttackFill;
    public List<Sprite> PartyAttackBar = new();
    public Sprite? BattleEnemyAttackFill;
    public Sprite? BattleEnemyHPAmount;
    public Label? BattleEnemyHPText;
    public Sprite? BattlePlayerHPAmount;
    public Label? BattlePlayerHPText;
    public List<SceneObject> PartyHelpMain = new();
    public List<Sprite> PartyPortrait = new();
    public List<Label> PartyNames = new();
    public List<SceneObject> ProspectorMain = new();
    public List<Sprite> ProspectorPortrait = new();
    public List<Label> ProspectorName = new();
    public List<SceneObject> DudidedPartyMain = new();
    public List<Sprite> DudidedPartyPortrait = new();
    public List<Label> DudidedPartyName = new();
    public SceneObject? BossMain;
    public Label? BossName;
    public Sprite? BossPortrait;
    public SceneObject? BaseCampMain;
    public Label? BaseCampName;
    public Sprite? BaseCampPortrait;
    public SceneObject? HDBeingMain;
    public Label? HDBeingName;
    public Sprite? HDBeingPortrait;
    public Label? HDBeingTime;

    // Screens whose open state the battle reads; each screen sets its own flag.
    public bool upgradesopen;
    public bool dpopen;
    public bool factionopen;
    public bool dungeonstatsopen;
    public bool partyopen;
}
