namespace Wavebound;

/// <summary>The region maps of the scene and the one in use.</summary>
public sealed partial class maingame
{
    /// <summary>The region background maps, by region number.</summary>
    public List<groundholder> AllGrounds = new();

    /// <summary>The background object of each region, by region number.</summary>
    public List<Platform.SceneObject> RegionMaps = new();

    /// <summary>The map of the current region.</summary>
    public groundholder? ActiveGround;

    /// <summary>Shown name of a region; empty until its map exists.</summary>
    public string RegionDisplayName(int region) =>
        region >= 0 && region < AllGrounds.Count ? AllGrounds[region].DisplayName : "";
}
