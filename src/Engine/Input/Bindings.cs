using System.Globalization;

namespace Holdout.Engine;

/// <summary>What presses one action: keys, a mouse button (−1 none) and a pad button.</summary>
public sealed class Binding
{
    public readonly string Action;
    public readonly List<Key> Keys = new();
    public int Mouse = -1;
    public PadButton Pad;

    public Binding(string action) => Action = action;

    // PERF: read every frame while playing; loops, not delegates, so nothing is allocated.
    public bool Held
    {
        get
        {
            for (int i = 0; i < Keys.Count; i++) if (Input.GetKey(Keys[i])) return true;
            return (Mouse >= 0 && Input.GetMouseButton(Mouse)) || Input.GetPadButton(Pad);
        }
    }

    public bool Down
    {
        get
        {
            for (int i = 0; i < Keys.Count; i++) if (Input.GetKeyDown(Keys[i])) return true;
            return (Mouse >= 0 && Input.GetMouseButtonDown(Mouse)) || Input.GetPadButtonDown(Pad);
        }
    }

    /// <summary>"Space,R|0|RightTrigger": keys, mouse button, pad button.</summary>
    public string Write()
    {
        var keys = string.Join(",", Keys.Select(k => k.ToString()));
        return keys + "|" + Mouse.ToString(CultureInfo.InvariantCulture) + "|" + Pad;
    }

    /// <summary>Reads <see cref="Write"/>'s text; false (and nothing changed) when it is not one.</summary>
    public bool TryRead(string text)
    {
        var parts = (text ?? "").Split('|');
        if (parts.Length != 3) return false;
        var keys = new List<Key>();
        foreach (var name in parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<Key>(name, out var k) || k <= Key.None || k >= Key.Count || !Enum.IsDefined(k)) return false;
            if (!keys.Contains(k)) keys.Add(k);
        }
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int mouse) || mouse < -1 || mouse > 2) return false;
        if (!Enum.TryParse<PadButton>(parts[2], out var pad) || pad < PadButton.None || pad >= PadButton.Count || !Enum.IsDefined(pad)) return false;
        Keys.Clear(); Keys.AddRange(keys);
        Mouse = mouse;
        Pad = pad;
        return true;
    }

    public void CopyFrom(Binding other)
    {
        Keys.Clear(); Keys.AddRange(other.Keys);
        Mouse = other.Mouse;
        Pad = other.Pad;
    }
}

/// <summary>
/// Actions and what presses them, with the defaults to go back to. Rebinding a key or button that
/// another action holds swaps them: the other action takes the one given up, so no action is
/// left without its key by accident and no key presses two actions.
/// </summary>
public sealed class BindingTable
{
    private readonly List<Binding> bindings = new();
    private readonly List<Binding> defaults = new();

    public IReadOnlyList<Binding> All => bindings;

    /// <summary>Adds an action with its default keys, mouse button and pad button.</summary>
    public Binding Add(string action, Key[] keys, int mouse = -1, PadButton pad = PadButton.None)
    {
        var d = new Binding(action) { Mouse = mouse, Pad = pad };
        d.Keys.AddRange(keys);
        defaults.Add(d);
        var b = new Binding(action);
        b.CopyFrom(d);
        bindings.Add(b);
        return b;
    }

    public Binding? this[string action] => Find(bindings, action);

    public Binding? Default(string action) => Find(defaults, action);

    private static Binding? Find(List<Binding> list, string action)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Action == action) return list[i];
        return null;
    }

    public void ResetAll()
    {
        for (int i = 0; i < bindings.Count; i++) bindings[i].CopyFrom(defaults[i]);
    }

    /// <summary>
    /// Makes <paramref name="key"/> the main key of <paramref name="action"/>. Returns the action that
    /// held it before (it now has this action's old main key), or null when none did.
    /// </summary>
    public string? RebindKey(string action, Key key)
    {
        var b = this[action];
        if (b == null || key <= Key.None || key >= Key.Count) return null;
        Key old = b.Keys.Count > 0 ? b.Keys[0] : Key.None;
        if (old == key) return null;
        string? displaced = null;
        foreach (var other in bindings)
        {
            if (other == b || !other.Keys.Contains(key)) continue;
            int at = other.Keys.IndexOf(key);
            if (old != Key.None && !other.Keys.Contains(old)) other.Keys[at] = old;
            else other.Keys.RemoveAt(at);
            displaced = other.Action;
        }
        b.Keys.Remove(key);
        if (b.Keys.Count > 0) b.Keys[0] = key; else b.Keys.Add(key);
        return displaced;
    }

    /// <summary>Gives <paramref name="action"/> a mouse button (−1 none); one that held it takes this action's old one.</summary>
    public string? RebindMouse(string action, int button)
    {
        var b = this[action];
        if (b == null || button < -1 || button > 2 || b.Mouse == button) return null;
        string? displaced = null;
        if (button >= 0)
            foreach (var other in bindings)
                if (other != b && other.Mouse == button) { other.Mouse = b.Mouse; displaced = other.Action; }
        b.Mouse = button;
        return displaced;
    }
}
