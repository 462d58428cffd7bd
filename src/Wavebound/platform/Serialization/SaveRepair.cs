using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Wavebound.Platform;

/// <summary>
/// Mends what JSON can hold but a save record cannot mean, through every record below the root: a null list
/// becomes an empty one, null entries of a list go, a null text becomes empty, NaN becomes the field's constructor
/// value and an infinity the largest finite number of its sign. Only saved fields are touched.
/// </summary>
public static class SaveRepair
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, object?> Defaults = new();

    /// <returns>One line per repair, naming the field ("HelperStats[3].iname: null text made empty").</returns>
    public static IReadOnlyList<string> Mend(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var notes = new List<string>();
        Walk(root, "", notes, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return notes;
    }

    private static void Walk(object node, string path, List<string> notes, HashSet<object> seen)
    {
        if (!seen.Add(node))
        {
            return;
        }
        foreach (var field in SavedFields(node.GetType()))
        {
            var name = path + field.Name;
            var type = field.FieldType;
            var value = field.GetValue(node);
            if (type == typeof(string))
            {
                if (value is null)
                {
                    field.SetValue(node, "");
                    notes.Add(name + ": null text made empty");
                }
            }
            else if (type == typeof(double) || type == typeof(float))
            {
                MendNumber(node, field, name, notes);
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                if (value is null)
                {
                    field.SetValue(node, Activator.CreateInstance(type));
                    notes.Add(name + ": null list made empty");
                    continue;
                }
                var list = (IList)value;
                var dropped = 0;
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is null)
                    {
                        list.RemoveAt(i);
                        dropped++;
                    }
                }
                if (dropped > 0)
                {
                    notes.Add(name + ": " + dropped.ToString(CultureInfo.InvariantCulture) + " null entr" + (dropped == 1 ? "y" : "ies") + " dropped");
                }
                if (SaveSerializer.IsRecord(type.GetGenericArguments()[0]))
                {
                    for (var i = 0; i < list.Count; i++)
                    {
                        Walk(list[i]!, name + "[" + i.ToString(CultureInfo.InvariantCulture) + "].", notes, seen);
                    }
                }
            }
            else if (value is not null && SaveSerializer.IsRecord(type))
            {
                Walk(value, name + ".", notes, seen);
            }
        }
    }

    private static void MendNumber(object node, FieldInfo field, string name, List<string> notes)
    {
        var number = Convert.ToDouble(field.GetValue(node), CultureInfo.InvariantCulture);
        if (double.IsFinite(number))
        {
            return;
        }
        var single = field.FieldType == typeof(float);
        object mended;
        if (double.IsNaN(number))
        {
            mended = (DefaultOf(field.DeclaringType!) is { } fresh ? field.GetValue(fresh) : null) ?? (single ? 0f : 0.0);
            if (mended is double d && !double.IsFinite(d) || mended is float f && !float.IsFinite(f))
            {
                mended = single ? 0f : 0.0;
            }
        }
        else
        {
            mended = single ? (number > 0 ? float.MaxValue : float.MinValue) : (number > 0 ? double.MaxValue : double.MinValue);
        }
        field.SetValue(node, mended);
        notes.Add(name + ": " + number.ToString(CultureInfo.InvariantCulture) + " made "
            + Convert.ToDouble(mended, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture));
    }

    private static FieldInfo[] SavedFields(Type type) =>
        Fields.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(SaveSerializer.IsSavedField).ToArray());

    // A record of the type as its constructor makes it, for the value a NaN stands in for; null when it has none.
    private static object? DefaultOf(Type type) =>
        Defaults.GetOrAdd(type, t => t.GetConstructor(Type.EmptyTypes) is { } ctor ? ctor.Invoke(null) : null);
}
