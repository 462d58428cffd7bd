using System.Globalization;

namespace Wavebound;

public partial class miscinfo
{
    public const string RegionFlagPrefix = "openregion";
    public const int RegionCount = 12;

    /// <summary>Raises a game flag once: announces it, records help topics, applies its effects and markers, and
    /// always refreshes the navigation's unlocks.</summary>
    public void AddFlag(maingame mm, string flag)
    {
        if (GameFlags.Contains(flag))
        {
            return;
        }
        GameFlags.Add(flag);
        if (FlagTable.Messages.TryGetValue(flag, out var message))
        {
            var touch = mm.Services.Screen.IsTouchPlatform;
            mm.AddMainPopup(true, message.Title, touch ? message.MobileText : message.Text, -1, false, true);
            if (message.HelpTopic)
            {
                InitialHelpFlags.Add(flag);
            }
            FlagEffectsBeforeMarkers(mm, flag);
            foreach (var marker in message.Markers)
            {
                if (marker.IsTag)
                {
                    mm.ShowExTag(marker.Name);
                }
                else
                {
                    mm.ShowEx(marker.Name, marker.Category);
                }
            }
            FlagEffectsAfterMarkers(mm, flag);
        }
        else if (RegionNumber(flag) is int region and > 0)
        {
            var name = mm.RegionDisplayName(region);
            mm.AddMainPopup(true, name, "You've unlocked the [9EA6FF]" + name + "[-] region!", -1, false, true);
        }
        mm.MainNavUpdateUnlock();
    }

    /// <summary>The region of an "openregion" token, or null for any other token.</summary>
    private static int? RegionNumber(string flag)
    {
        if (!flag.StartsWith(RegionFlagPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var digits = flag.AsSpan(RegionFlagPrefix.Length);
        // Only the plain spelling "openregion7" counts: no sign, no leading zero.
        if (digits.Length == 0 || digits.Length > 2 || (digits.Length == 2 && digits[0] == '0'))
        {
            return null;
        }
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n < RegionCount ? n : null;
    }

    private void FlagEffectsBeforeMarkers(maingame mm, string flag)
    {
        switch (flag)
        {
            case "foundation":
                AddOtherFlag("resetfd", 1);
                break;
            case "elixir":
                AddInvItem(itemtypes.greenherb, 9, false);
                AddInvItem(itemtypes.blueherb, 4, false);
                AddInvItem(itemtypes.yellowherb, 5, false);
                AddInvItem(itemtypes.redherb, 1, false);
                break;
            case "monstertaming":
                DudidedJoinTimer = 600;
                break;
            case "workshop":
                HeartGemRegionTick();
                HeartGemRegionTick();
                AddInvItem(itemtypes.workshopgem, 2257, false);
                break;
            case "sanc":
                AddOtherFlag("sanc", 1);
                break;
        }
    }

    private void FlagEffectsAfterMarkers(maingame mm, string flag)
    {
        switch (flag)
        {
            case "spell":
                DudidedGemsHeld += 2500;
                break;
            case "extract":
                AddOtherFlag("extract", 1);
                break;
            case "dstar":
                mm.CreateNewDStar();
                break;
        }
    }

    /// <summary>Grants one allowance unless <paramref name="maxcount"/> are already held.</summary>
    public void AddOtherFlag(string source, int maxcount)
    {
        var held = 0;
        foreach (var f in OtherFlags)
        {
            if (f == source)
            {
                held++;
            }
        }
        if (held < maxcount)
        {
            OtherFlags.Add(source);
        }
    }

    /// <summary>Tops the daily allowances up to one on a new day of the month.</summary>
    public void SetDay(int currentday)
    {
        if (GetIntValue("CurrentDay", 0) != currentday)
        {
            AddOtherFlag("extract", 1);
            AddOtherFlag("sanc", 1);
        }
        SetIntValue("CurrentDay", currentday);
    }

    /// <summary>Adds minutes to the time bank up to its cap; the bank never goes below empty.</summary>
    public void AddTime(int source) =>
        TimeBankMinutes = Math.Max(0, (int)Math.Min((long)TimeBankMinutes + source, timebankmax));
}
