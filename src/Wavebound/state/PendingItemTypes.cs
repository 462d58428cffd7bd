namespace Wavebound;

// TODO: placeholders until the gear and stackable-item records are written; replaced as a whole by them.
public enum gearstats
{
    none = 0,
}

public sealed class gearitem
{
}

public sealed class InvItem
{
}

public sealed class HeartGemSave
{
}

public sealed class WorkShopJob
{
}

public sealed class lootbox
{
}

public sealed class spellactive
{
}

public sealed class ConsumSave
{
}

public sealed class prospectsave
{
}
