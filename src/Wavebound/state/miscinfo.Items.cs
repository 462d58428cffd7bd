using System.Globalization;

namespace Wavebound;

public partial class miscinfo
{
    /// <summary>Minutes a region keeps its heart gem.</summary>
    public const int HeartGemMinutes = 720;

    /// <summary>Monster gems kept on top of the reward storage.</summary>
    public const int BaseDudidedGemStorage = 30000;

    private InvItem? FindStack(itemtypes source) => Inventory.Find(s => s.mytype == source);

    /// <summary>Credits <paramref name="count"/> items. The counter kinds 92 to 95 go to their counters and return 0;
    /// any other kind adds to its one stack (made if missing, even for 0) and returns the new count.</summary>
    public int AddInvItem(itemtypes source, int count, bool adddropnote)
    {
        switch (source)
        {
            case itemtypes.fakecurrency:
                // Callers that pay currency add it themselves.
                return 0;
            case itemtypes.fakeheroic:
                HeroicGemHeld += count;
                return 0;
            case itemtypes.fakemonsterpoint:
                DudidedPointsHeld = AddCapped(DudidedPointsHeld, count);
                return 0;
            case itemtypes.fakemonstergems:
                DudidedGemsHeld = AddCapped(DudidedGemsHeld, count);
                DudidedGemTick(values.mm);
                return 0;
        }
        var stack = FindStack(source);
        if (stack != null)
        {
            stack.held += count;
        }
        else
        {
            stack = new InvItem(source, count);
            Inventory.Add(stack);
        }
        if (adddropnote)
        {
            var note = "Found " + stack.displayname;
            if (count >= 2)
            {
                note += " (" + count.ToString(CultureInfo.InvariantCulture) + ")";
            }
            AddNotification(note, false);
        }
        return stack.held;
    }

    /// <summary>Takes items away and returns what is left. A stack taken to 0 or below is removed, so no negative
    /// count is ever kept; callers offer only what the player can afford.</summary>
    public int RemoveItem(itemtypes source, int count)
    {
        var stack = FindStack(source);
        if (stack == null)
        {
            return 0;
        }
        stack.held -= count;
        if (stack.held > 0)
        {
            return stack.held;
        }
        Inventory.Remove(stack);
        return 0;
    }

    /// <summary>How many of a kind are held; the counter kinds never form stacks and read 0.</summary>
    public int GetItemCount(itemtypes source)
    {
        if (ItemKinds.IsCounter(source))
        {
            return 0;
        }
        return FindStack(source)?.held ?? 0;
    }

    /// <summary>The per-minute heart gem step: gems run down, and while fewer than two remain one more is placed in
    /// a random open region that has none (never the last region).</summary>
    public void HeartGemRegionTick()
    {
        if (!GameFlags.Contains("workshop"))
        {
            return;
        }
        foreach (var gem in HeartGemList)
        {
            gem.timer -= 1;
        }
        HeartGemList.RemoveAll(g => g.timer <= 0);
        if (HeartGemList.Count >= 2)
        {
            return;
        }
        var candidates = new List<int>();
        for (var region = 0; region <= 10; region++)
        {
            if (GameFlags.Contains("openregion" + SaveText.Int(region)) && !HeartGemList.Exists(g => g.region == region))
            {
                candidates.Add(region);
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        miscfunctions.Shuffle(candidates);
        HeartGemList.Add(new HeartGemSave(candidates[0], HeartGemMinutes));
    }

    /// <summary>One step of monster gem income. The storage cap also pulls a larger balance down to it.</summary>
    public void DudidedGemTick(maingame? mm)
    {
        if (!GameFlags.Contains("monstertaming"))
        {
            return;
        }
        // Summed wide: a balance near the int limit must not wrap below the cap.
        var sum = (long)DudidedGemsHeld + DudidedGemsPerTick;
        var cap = (long)RewardMaxDudidedGems + BaseDudidedGemStorage;
        DudidedGemsHeld = (int)Math.Min(Math.Min(sum, cap), int.MaxValue);
    }
}
