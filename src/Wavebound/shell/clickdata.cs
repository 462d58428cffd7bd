using System.Reflection;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The argument a button passes to its handler: a command word, an entry index and a second index.
/// Set per button in the scene; code never changes a button's record.</summary>
public sealed class clickdata : Component
{
    public Button? mybutton;
    public string iname = "";
    public bool WebGLURL;
    public int StatValue0 = -1;
    public string StringFTC = "";
    public int IndexValueOther;

    /// <summary>Takes the button and the child name from the record's own object.</summary>
    public void GetStats()
    {
        mybutton = Owner.GetComponent<Button>();
        iname = Owner.Name;
    }

    protected internal override void OnFirstFrame()
    {
        var list = Owner.GetComponent<PopupList>();
        if (list != null && values.mm != null)
        {
            for (var i = 0; i < list.Items.Count; i++)
            {
                if (list.Items[i].Contains('$', StringComparison.Ordinal))
                {
                    list.Items[i] = values.mm.FindText(list.Items[i], true);
                }
            }
        }
        if (SwitchedOffHere)
        {
            Owner.GetComponent<Button>()?.OnClick.Clear();
        }
    }

    /// <summary>A web-only-off button does nothing on the web platform, whatever binds it.</summary>
    public bool SwitchedOffHere => WebGLURL && Scene.Services.Screen.Platform == PlatformKind.Web;
}

/// <summary>Binds the button on its object to the controller operation of that name, at the first frame.</summary>
public sealed class ButtonAutoAssign : Component
{
    public string TargetFunction = "";

    private static readonly Dictionary<string, MethodInfo?> Handlers = new(StringComparer.Ordinal);

    /// <summary>The public controller operation of that name taking one click-data argument, or null.</summary>
    public static MethodInfo? FindHandler(string name)
    {
        lock (Handlers)
        {
            if (!Handlers.TryGetValue(name, out var method))
            {
                method = typeof(maingame).GetMethods(BindingFlags.Public | BindingFlags.Instance)
                    .FirstOrDefault(m => m.Name == name && m.ReturnType == typeof(void)
                        && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(clickdata));
                Handlers[name] = method;
            }
            return method;
        }
    }

    protected internal override void OnFirstFrame()
    {
        var mm = values.mm;
        var button = Owner.GetComponent<Button>();
        if (TargetFunction.Length > 0 && mm != null && button != null)
        {
            var method = FindHandler(TargetFunction);
            if (method != null)
            {
                var data = Owner.GetComponent<clickdata>() ?? Owner.AddComponent(new clickdata());
                var handler = method.CreateDelegate<Action<clickdata>>(mm);
                button.OnClick.Clear();
                // The record's own first frame may come first and clear the button before this binds it.
                if (!data.SwitchedOffHere)
                {
                    button.OnClick.Add(() => handler(data));
                }
            }
            else if (Scene.Services.Log.IsDevelopmentBuild)
            {
                // A scene fault: the button keeps whatever handlers the scene gave it.
                Scene.Services.Log.Write(miscfunctions.FilterName(10), "no handler " + TargetFunction + " for " + Owner.Name);
            }
        }
        Enabled = false;
    }
}
