/*
 * Keeps the playthrough's small named values in three dictionaries, one per type, so a key can
 * hold an int, a double and a string at once without clashing. The accessors work on the
 * dictionaries alone. The pair classes carry entries to and from the saved lists: Save copies the
 * live value into the written field, so it must run before the state is written, and Load copies
 * it back after reading.
 */
namespace Wavebound;

public partial class miscinfo
{
    /// <summary>One int of the value store; only the key and the saved value are written.</summary>
    public sealed class IntString
    {
        public string key = "";
        [NonSerialized] public int value;
        public int savevalue;

        public IntString()
        {
        }

        public IntString(string key, int value)
        {
            this.key = key;
            this.value = value;
        }

        public IntString(IntString source)
        {
            // Copies the live value but not savevalue, which stays 0 in the copy until Save runs
            // on it.
            key = source.key;
            value = source.value;
        }

        public void Save() => savevalue = value;

        /// <summary>
        /// Overwrites the live value, so a change made since the last Save is lost.
        /// </summary>
        public void Load() => value = savevalue;
    }

    public sealed class DoubleString
    {
        public string key = "";
        [NonSerialized] public double value;
        public double savevalue;

        public DoubleString()
        {
        }

        public DoubleString(string key, double value)
        {
            this.key = key;
            this.value = value;
        }

        public DoubleString(DoubleString source)
        {
            key = source.key;
            value = source.value;
        }

        public void Save() => savevalue = value;

        public void Load() => value = savevalue;
    }

    public sealed class StringString
    {
        public string key = "";
        [NonSerialized] public string value = "";
        public string savevalue = "";

        public StringString()
        {
        }

        public StringString(string key, string value)
        {
            this.key = key;
            this.value = value;
        }

        public StringString(StringString source)
        {
            key = source.key;
            value = source.value;
        }

        public void Save() => savevalue = value;

        public void Load() => value = savevalue;
    }

    // Reads insert the default for an absent key, so a key once read stays in every later save.

    public int GetIntValue(string key, int defaultValue)
    {
        if (MiscSaveIntsDict.TryGetValue(key, out var v))
        {
            return v;
        }
        // The first default wins: after a read of an absent key with default 5, a later read with
        // default 9 still gives 5.
        MiscSaveIntsDict[key] = defaultValue;
        return defaultValue;
    }

    public void SetIntValue(string key, int value) => MiscSaveIntsDict[key] = value;

    /// <summary>
    /// An absent key counts as 0, so the first add stores the amount itself.
    /// </summary>
    public void AddIntValue(string key, int value) =>
        MiscSaveIntsDict[key] = MiscSaveIntsDict.TryGetValue(key, out var v) ? v + value : value;

    /// <summary>Never creates a key and never goes below the floor.</summary>
    public void SubtractIntValue(string key, int value, int floor)
    {
        if (MiscSaveIntsDict.TryGetValue(key, out var v))
        {
            // With 5 stored, taking 8 at floor 0 leaves 0. A stored value already under the floor
            // is lifted to it.
            MiscSaveIntsDict[key] = Math.Max(v - value, floor);
        }
    }

    public double GetDoubleValue(string key, double defaultValue)
    {
        if (MiscSaveDoubleDict.TryGetValue(key, out var v))
        {
            return v;
        }
        MiscSaveDoubleDict[key] = defaultValue;
        return defaultValue;
    }

    public void SetDoubleValue(string key, double value) => MiscSaveDoubleDict[key] = value;

    /// <summary>
    /// Works as AddIntValue does, but hands back the new total so the caller needs no second
    /// lookup.
    /// </summary>
    public double AddDoubleValue(string key, double value)
    {
        var result = MiscSaveDoubleDict.TryGetValue(key, out var v) ? v + value : value;
        MiscSaveDoubleDict[key] = result;
        return result;
    }

    /// <summary>
    /// Follows the rule of SubtractIntValue: an absent key is left absent, and a result under the
    /// floor becomes the floor.
    /// </summary>
    public void SubtractDoubleValue(string key, double value, double floor)
    {
        if (MiscSaveDoubleDict.TryGetValue(key, out var v))
        {
            var result = v - value;
            MiscSaveDoubleDict[key] = result < floor ? floor : result;
        }
    }

    public string GetStrValue(string key, string defaultValue)
    {
        if (MiscSaveStringDict.TryGetValue(key, out var v))
        {
            return v;
        }
        MiscSaveStringDict[key] = defaultValue;
        return defaultValue;
    }

    public void SetStrValue(string key, string value) => MiscSaveStringDict[key] = value;
}
