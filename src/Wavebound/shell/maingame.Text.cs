/*
 * Turns text keys into the words shown on screen. LoadText parses the resource into GeneralText,
 * and the FindText overloads read from it, differing in what they do to the text and in what a
 * miss returns. UILabelStart uses this table through values.mm to fill one label, so the
 * controller must have loaded it before the first frame. fontcheck stands apart and only changes
 * how the labels below it are drawn.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>One entry of the text table. Only the key and the text are read; the rest belongs to the file format.</summary>
public sealed class textholder
{
    public string iname = "";
    public string charport = "";
    public string charportalt = "";
    public string displayimage = "";
    public string maintext = "";
    public string alttext = "";
    public List<string> tags = new();
    public string notes = "";
    public string keylink = "";
}

public sealed partial class maingame
{
    public const string TextResourceName = "text/maintext";
    public const string MissingTextPrefix = "String error: ";

    /// <summary>
    /// Entries by iname. Loading only adds: a key already present keeps its first entry, also when
    /// LoadText runs again.
    /// </summary>
    public Dictionary<string, textholder> GeneralText = new();

    /// <summary>Loads the text table: a version line, then one JSON entry a line up to the first empty line.
    /// Lines may end in CRLF or LF.</summary>
    public void LoadText() => LoadText(Services.Text.Load(TextResourceName) ?? "");

    public void LoadText(string resource)
    {
        var lines = resource.Split('\n');
        var utf8 = new byte[1024];
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                break;
            }
            // The worst case for UTF-8 is (length + 1) * 3 bytes: 340 characters need 1,023 and
            // fit the first buffer, 341 need 1,026 and make it grow. The buffer is reused for the
            // following lines.
            var size = Encoding.UTF8.GetMaxByteCount(line.Length);
            if (utf8.Length < size)
            {
                utf8 = new byte[size];
            }
            textholder entry;
            try
            {
                entry = TextTableLine.Parse(utf8.AsSpan(0, Encoding.UTF8.GetBytes(line, utf8)));
            }
            catch (JsonException e)
            {
                // Only this line is lost, as the loop goes on; i + 1 is its line number counted
                // from 1.
                miscfunctions.DebugLog("bad text line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + e.Message, 10);
                continue;
            }
            if (!GeneralText.TryAdd(entry.iname, entry))
            {
                miscfunctions.DebugLog("Repeat text: " + entry.iname, 10);
            }
        }
    }

    /// <summary>
    /// On a miss, checkerror true returns a visible "String error: " plus the key, and false
    /// returns an empty string for callers that can do without the text.
    /// </summary>
    public string FindText(string keyname, bool checkerror)
    {
        if (GeneralText.TryGetValue(keyname, out var entry))
        {
            return entry.maintext;
        }
        miscfunctions.DebugLog("could not find 2: " + keyname, 2);
        return checkerror ? MissingTextPrefix + keyname : "";
    }

    /// <summary>
    /// The spaces are added only to a found text; a miss returns the bare error string.
    /// </summary>
    public string FindText(string keyname, bool spacebefore, bool spaceafter)
    {
        if (GeneralText.TryGetValue(keyname, out var entry))
        {
            return (spacebefore ? " " : "") + entry.maintext + (spaceafter ? " " : "");
        }
        miscfunctions.DebugLog("could not find 3: " + keyname, 2);
        return MissingTextPrefix + keyname;
    }

    /// <summary>
    /// Replaces each occurrence of toreplace, matching case exactly. It must not be empty, or
    /// Replace throws once the key is found.
    /// </summary>
    public string FindText(string keyname, string toreplace, string replaceval)
    {
        if (GeneralText.TryGetValue(keyname, out var entry))
        {
            return entry.maintext.Replace(toreplace, replaceval, StringComparison.Ordinal);
        }
        miscfunctions.DebugLog("could not find 5: " + keyname, 2);
        return MissingTextPrefix + keyname;
    }

    /// <summary>
    /// Formats the number for the player's culture, so 2.5 reads "2,5" in German. An int argument
    /// also lands in this overload.
    /// </summary>
    public string FindText(string keyname, string toreplace, double replaceval)
    {
        if (GeneralText.TryGetValue(keyname, out var entry))
        {
            return entry.maintext.Replace(toreplace, replaceval.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        }
        miscfunctions.DebugLog("could not find 4: " + keyname, 2);
        return MissingTextPrefix + keyname;
    }

    /// <summary>
    /// Returns the table's own entry, so a change to it shows in later lookups. Callers must handle
    /// null for an unknown key.
    /// </summary>
    public textholder? FindTextObject(string keyname)
    {
        if (GeneralText.TryGetValue(keyname, out var entry))
        {
            return entry;
        }
        miscfunctions.DebugLog("could not find object: " + keyname, 10);
        return null;
    }
}

/// <summary>Fills its label from the text table on the first frame.</summary>
public sealed class UILabelStart : Component
{
    public Label? mylabel;
    public string sourcetext = "";
    public string sourcetextmobilealt = "";
    public List<string> MultiLineText = new();

    protected internal override void OnSceneCreated()
    {
        mylabel ??= Owner.GetComponent<Label>();
        if (mylabel == null || (sourcetext.Length == 0 && MultiLineText.Count == 0))
        {
            Enabled = false;
            return;
        }
        // Blanks the design-time text so that it does not show before SetText runs.
        mylabel.Text = "";
    }

    protected internal override void OnFirstFrame()
    {
        // Must come before SetText, which on touch platforms reads only the alternative key.
        if (sourcetextmobilealt.Length == 0)
        {
            sourcetextmobilealt = sourcetext;
        }
        SetText();
    }

    public void SetText()
    {
        var mm = values.mm;
        if (mylabel == null || mm == null)
        {
            return;
        }
        // Multi-line keys win over sourcetext and have no touch alternative.
        if (MultiLineText.Count > 0)
        {
            SetTextMulti();
            return;
        }
        mylabel.Text = mm.FindText(Scene.Services.Screen.IsTouchPlatform ? sourcetextmobilealt : sourcetext, true);
    }

    public void SetTextMulti()
    {
        var mm = values.mm;
        if (mylabel != null && mm != null)
        {
            // One line per key in list order; a missing key shows its error string on its own
            // line.
            mylabel.Text = string.Join("\n", MultiLineText.Select(k => mm.FindText(k, true)));
        }
    }
}

/// <summary>Collects the labels below it and turns off their crisp redraw when shrunk.</summary>
public sealed class fontcheck : Component
{
    public List<Label> labels = new();

    /// <summary>
    /// Includes hidden labels and replaces the earlier list. menuparent.LoadText sets "findtext"
    /// labels to KeepCrisp.Always, so for those the later of the two calls decides.
    /// </summary>
    public void FindSprite()
    {
        labels = Owner.GetComponentsInChildren<Label>(includeHidden: true);
        foreach (var l in labels)
        {
            l.KeepCrisp = KeepCrisp.Never;
        }
    }
}
